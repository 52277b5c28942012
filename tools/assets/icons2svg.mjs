// Writes one SVG per icon name from an Iconify JSON set.
// Usage: node icons2svg.mjs <noto|material-symbols> <outdir> name...
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { getIconData, iconToSVG, iconToHTML, replaceIDs } from '@iconify/utils';

const here = path.dirname(fileURLToPath(import.meta.url));
const [, , setName, out, ...names] = process.argv;
if (!setName || !out || names.length === 0) {
  console.error('usage: node icons2svg.mjs <noto|material-symbols> <outdir> name...');
  process.exit(2);
}
const setFile = path.join(here, 'node_modules', '@iconify-json', setName, 'icons.json');
if (!fs.existsSync(setFile)) {
  console.error(`icon set "${setName}" not installed (looked for ${setFile}); run npm ci in tools/assets`);
  process.exit(2);
}
const set = JSON.parse(fs.readFileSync(setFile, 'utf8'));
fs.mkdirSync(out, { recursive: true });
let counter = 0;
for (const n of names) {
  const d = getIconData(set, n);
  if (!d) { console.error(`missing icon "${n}" in set ${setName}`); process.exitCode = 1; continue; }
  const r = iconToSVG(d, { height: 'auto' });
  // Fixed id prefixes keep the output identical from run to run.
  const body = replaceIDs(r.body, () => `i${counter++}`);
  fs.writeFileSync(path.join(out, `${n}.svg`), iconToHTML(body, r.attributes)
    .replace('<svg ', '<svg xmlns:xlink="http://www.w3.org/1999/xlink" '));
}
