// Writes one SVG silhouette per continent (white on transparent, 1000 x 1000) from Natural Earth 1:50m data.
// Usage: node maps.mjs <outdir>
import fs from 'node:fs';
import path from 'node:path';
import { createRequire } from 'node:module';
import { geoAzimuthalEqualArea, geoCentroid, geoPath } from 'd3-geo';
import { feature } from 'topojson-client';

/**
 * ES modules have no require of their own; this one loads the JSON file from the installed
 * package.
 */
const require = createRequire(import.meta.url);
const out = process.argv[2];
if (!out) { console.error('usage: node maps.mjs <outdir>'); process.exit(2); }
const topo = require('world-atlas/countries-50m.json');
const countries = feature(topo, topo.objects.countries).features;

// continent index: 0 North America, 1 South America, 2 Europe, 3 Africa, 4 Asia, 5 Oceania
const NAMES = ['north-america', 'south-america', 'europe', 'africa', 'asia', 'oceania'];
/**
 * West, east, south and north limits in degrees, in the order of NAMES. They set the centre and
 * scale of each map but do not cut the land.
 */
const BOXES = [[-168, -52, 7, 83], [-82, -34, -56, 13], [-25, 62, 34, 71], [-18, 52, -35, 38], [26, 180, -11, 77], [112, 180, -48, -1]];
const OVERRIDES = {
  'Turkey': 4, 'Cyprus': 4, 'N. Cyprus': 4, 'Georgia': 4, 'Armenia': 4, 'Azerbaijan': 4, 'Kazakhstan': 4,
  'Timor-Leste': 4, 'Greenland': 0, 'Trinidad and Tobago': 1, 'Egypt': 3, 'Madagascar': 3, 'Papua New Guinea': 5,
};
const DROP = new Set(['Antarctica', 'Fr. S. Antarctic Lands', 'Heard I. and McDonald Is.', 'S. Geo. and the Is.']);

/**
 * Returns the continent index for a polygon's centre. The tests run in order and later ones rely
 * on earlier ones having returned.
 */
function place(lon, lat) {
  if (((lon < -125 || lon > 160) && lat < 30) || (lon > 130 && lat > 0 && lat < 25)) return 5;
  if (lon < -31.5) return (lat < 0 || (lat < 13 && lon > -79.5)) ? 1 : 0;
  if ((lon >= 130 && lat < 0) || (lon > 110 && lat < -10)) return 5;
  if (lat < 12.6 && lon < 60) return 3;
  if (lat < 37.5 && lon < 60) {
    // The border slants: at latitude 24 it lies near longitude 36.2, so longitude 30 gives Africa
    // and 45 gives Asia.
    if (lat < 32) return lon < 43.3 - 0.62 * (lat - 12.6) ? 3 : 4;
    if (lon < 30) return lat < 35.5 ? 3 : 2;
    return 4;
  }
  if (lon < 40 && lat >= 35) return 2;
  return 4;
}

const parts = NAMES.map(() => []);
const russia = [];
for (const c of countries) {
  const name = c.properties.name;
  if (DROP.has(name) || !c.geometry) continue;
  // Wraps a single polygon so that both geometry types loop alike. Placing polygons one by one
  // lets a country's distant islands go to another continent.
  const polys = c.geometry.type === 'Polygon' ? [c.geometry.coordinates] : c.geometry.coordinates;
  for (const coords of polys) {
    const poly = { type: 'Feature', properties: { name }, geometry: { type: 'Polygon', coordinates: coords } };
    const [lon, lat] = geoCentroid(poly);
    if (lat < -60) continue;
    if (name === 'Russia') { russia.push(poly); continue; }
    // Needs ?? rather than ||, because index 0 (Greenland) is a valid override.
    const k = OVERRIDES[name] ?? place(lon, lat);
    parts[k].push(poly);
  }
}

/**
 * Reversing the point order would make d3 read the ring as the whole globe except the box. The 60
 * steps per side matter because d3 joins points by great circles, which would bow away from the
 * parallels.
 */
function ring([a, b, c, d]) {
  // a densified box ring, ordered (a,c) -> (a,d) -> (b,d) -> (b,c) so d3 reads it as the inside
  const pts = [];
  const n = 60;
  for (let i = 0; i < n; i++) pts.push([a, c + (d - c) * i / n]);
  for (let i = 0; i < n; i++) pts.push([a + (b - a) * i / n, d]);
  for (let i = 0; i < n; i++) pts.push([b, d + (c - d) * i / n]);
  for (let i = 0; i < n; i++) pts.push([b + (a - b) * i / n, c]);
  pts.push([a, c]);
  return { type: 'Feature', geometry: { type: 'Polygon', coordinates: [pts] } };
}

fs.mkdirSync(out, { recursive: true });
NAMES.forEach((name, k) => {
  const box = BOXES[k];
  const lon0 = (box[0] + box[1]) / 2, lat0 = (box[2] + box[3]) / 2;
  // The negative rotation moves the box centre to the projection's origin, for North America
  // longitude -110 and latitude 45. The extent leaves a margin of 20 on each side.
  const proj = geoAzimuthalEqualArea().rotate([-lon0, -lat0]).fitExtent([[20, 20], [980, 980]], ring(box));
  const p = geoPath(proj);
  const body = parts[k].map(f => p(f)).filter(Boolean).join('');
  let extra = '';
  if (k === 2 || k === 4) {
    // Russia belongs to both: cut at 60 degrees east (the Urals)
    const cut = ring(k === 2 ? [20, 60, 40, 80] : [60, 190, 40, 80]);
    // Projected like the land so that the two line up. The Asian cut runs to 190 degrees, past the
    // 180th meridian, to include Russia's far east.
    const clip = p(cut);
    const r = russia.map(f => p(f)).filter(Boolean).join('');
    extra = `<clipPath id="ru"><path d="${clip}"/></clipPath><path clip-path="url(#ru)" d="${r}"/>`;
  }
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="1000" height="1000" viewBox="0 0 1000 1000">` +
    `<g fill="#ffffff" stroke="#ffffff" stroke-width="1.5" stroke-linejoin="round"><path d="${body}"/>${extra}</g></svg>`;
  fs.writeFileSync(path.join(out, `${name}.svg`), svg);
});
