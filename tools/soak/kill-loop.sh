#!/usr/bin/env bash
# Kills the self-playing game with SIGKILL again and again and checks after each kill that the saved store is readable
# and progress never went back. Run by hand (see the README): tools/soak/kill-loop.sh [KILLS] [DATA_DIR]
# Needs Xvfb. Hearts are topped up between runs by this script, never by the game.
set -euo pipefail
cd "$(dirname "$0")/../.."

kills=${1:-200}
data=${2:-$(mktemp -d /tmp/linkberry-kill-XXXXXX)}
mkdir -p "$data"
dotnet build src/Linkberry.Desktop -c Release -v q -nologo >/dev/null
game=src/Linkberry.Desktop/bin/Release/net10.0/Linkberry.Desktop.dll

exec {displayfd}<> <(:)
Xvfb -displayfd "$displayfd" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
read -r -t 20 display <&"$displayfd"
export DISPLAY=":$display" LP_NUM_THREADS=2

# Prints the saved level, tops up the hearts, and fails on an unreadable store or record.
check() {
  /usr/bin/python3 - "$data" <<'PY'
import glob, json, os, sys
data = sys.argv[1]
bad = glob.glob(os.path.join(data, "*.unreadable-*")) + glob.glob(os.path.join(data, "*.damaged*"))
if bad:
    print("unreadable store kept aside: " + ", ".join(bad)); sys.exit(1)
path = os.path.join(data, "preferences.json")
if not os.path.exists(path):
    path += ".tmp"
if not os.path.exists(path):
    print(0); sys.exit(0)
store = json.load(open(path, encoding="utf-8"))
strings = store.get("strings", {})
if any(".unreadable." in k for k in strings):
    print("saved record kept aside as unreadable"); sys.exit(1)
text = strings.get("gameGameSave+SaveData")
record = json.loads(text) if text else {}
if record.get("heartNum", 20) < 10:
    record["heartNum"] = 40
    strings["gameGameSave+SaveData"] = json.dumps(record, separators=(",", ":"))
    tmp = os.path.join(data, "topup.json")
    json.dump(store, open(tmp, "w", encoding="utf-8"))
    os.replace(tmp, os.path.join(data, "preferences.json"))
print(record.get("level", 0))
PY
}

last=$(check)
first=$last
start=$(date +%s)
for ((i = 1; i <= kills; i++)); do
  dotnet "$game" --data-dir "$data" --scene Game --autoplay-fast --cash-mode off >>"$data/runs.log" 2>&1 &
  pid=$!
  sleep "$(/usr/bin/python3 -c 'import random; print(round(random.uniform(4.0, 24.0), 2))')"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if ! level=$(check); then
    echo "kill $i: $level"
    exit 1
  fi
  if ((level < last)); then
    echo "kill $i: progress went back from level $last to $level"
    exit 1
  fi
  last=$level
  ((i % 20 == 0)) && echo "kill $i: saved level $level"
done
echo "kill loop: $kills kills in $(( $(date +%s) - start )) s, store readable after every kill, level $first -> $last, never back"
