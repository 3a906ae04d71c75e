#!/usr/bin/env bash
# Paired frame cost of the city and one more screen, by hand (needs Xvfb, xdotool and ImageMagick's import).
# Each named run starts the built game on its own virtual screen from one prepared data folder, answers the welcome,
# stands 20 s in the city, opens the screen by the pointer (SCREEN=shop, the default; team: the HUD's "Dragons";
# road: the HUD's "Battle", the campaign road over the dimmed city; prebattle: the road's "Battle!" then)
# and stands 20 s there; the runs go side by side so they share the machine's load. A run may name its own build
# after an @, so two builds go side by side. Prints, per run and screen, the medians of each second's figures.
#   bench/frames/city-and-screen.sh "aa4:--anti-aliasing 4" "none:"
#   SCREEN=team bench/frames/city-and-screen.sh "old@/tmp/old/Game.Desktop.dll:" "new:"
#   SCREEN=prebattle bench/frames/city-and-screen.sh "new:"
#   LEVEL=1 SCREEN=shop bench/frames/city-and-screen.sh "old@/tmp/old/Game.Desktop.dll:" "new:"   (quality level pinned)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
game=${GAME:-$root/src/Game.Desktop/bin/Release/net10.0/Game.Desktop.dll}
work=${WORK:-$(mktemp -d /tmp/fenmarch-frames-XXXX)}; mkdir -p "$work"
[ $# -gt 0 ] || set -- "new:"
screen=${SCREEN:-shop}

click() { xdotool mousemove "$1" "$2"; sleep 0.3; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }

# Waits up to a minute for the screen's pixel at x,y to be near r,g,b (the window stands 40 px down the screen).
wait_pixel() {
  local x=$1 y=$2 r=$3 g=$4 b=$5 p
  for _ in $(seq 120); do
    p=$(import -window root -crop "1x1+$x+$y" -depth 8 txt:- 2>/dev/null | grep -o '([0-9]*,[0-9]*,[0-9]*' | tr -d '(')
    IFS=, read -r pr pg pb <<<"$p"
    if [ -n "$pr" ] && [ $(( (pr-r)*(pr-r) + (pg-g)*(pg-g) + (pb-b)*(pb-b) )) -lt 900 ]; then return 0; fi
    sleep 0.5
  done
  echo "no colour $r,$g,$b at $x,$y" >&2; return 1
}

with_screen() { # display, command...
  local d=$1; shift
  Xvfb ":$d" -screen 0 1280x800x24 -noreset >/dev/null 2>&1 & local xp=$!
  sleep 1
  DISPLAY=":$d" "$@" || true
  kill "$xp"; wait "$xp" 2>/dev/null || true
}

# A build from before the login's consent questions knows no --consent; it is given only to builds that take it.
consent() { dotnet "$1" --help 2>/dev/null | grep -q -- '--consent' && echo "--consent 30" || true; }

seed() { # build, folder: a data folder past the content download, with the welcome waiting
  local dll=$1 dir=$2
  # shellcheck disable=SC2046
  dotnet "$dll" --data-dir "$dir" --tutorial welcome $(consent "$dll") >"$dir.out" 2>&1 & local gp=$!
  for _ in $(seq 90); do grep -q "Screen in: InitDownloadConfirmPopup" "$dir.out" && break; sleep 1; done
  sleep 2; click 520 500
  for _ in $(seq 90); do grep -q "Start to the city taking input" "$dir.out" && break; sleep 1; done
  sleep 3; kill "$gp"; wait "$gp" 2>/dev/null || true
}

# Each build seeds its own folder, so an older build never reads a newer one's saved data.
seed_key() { echo "seed-$(echo "$1" | md5sum | cut -c1-8)"; }

run() { # tag[@build], extra arguments
  local tag=${1%%@*} dll=$game; [[ $1 == *@* ]] && dll=${1#*@}; shift
  cp -r "$work/$(seed_key "$dll")" "$work/data-$tag"
  : >"$work/$tag.marks"
  # shellcheck disable=SC2068,SC2046
  dotnet "$dll" --data-dir "$work/data-$tag" --tutorial welcome $(consent "$dll") --frame-log "$work/$tag.tsv" $@ >"$work/$tag.out" 2>&1 & local gp=$!
  for _ in $(seq 90); do grep -qs "Start to the city taking input" "$work/$tag.out" && break; sleep 1; done
  wait_pixel 560 502 66 127 196; click 560 502; sleep 6
  echo "city $(date +%s%3N)" >>"$work/$tag.marks"; sleep 20; echo "cityend $(date +%s%3N)" >>"$work/$tag.marks"
  import -window root "$work/$tag-city.png"
  case $screen in
    team) click 996 690; sleep 6 ;;
    road) click 1104 690; wait_pixel 540 620 66 148 82; sleep 4 ;;
    prebattle) click 1104 690; wait_pixel 540 620 66 148 82; sleep 2; click 640 600; wait_pixel 540 705 66 148 82; sleep 4 ;;
    *) click 1211 690; wait_pixel 1222 68 178 76 76; sleep 4 ;;
  esac
  echo "screen $(date +%s%3N)" >>"$work/$tag.marks"; sleep 20; echo "screenend $(date +%s%3N)" >>"$work/$tag.marks"
  import -window root "$work/$tag-$screen.png"
  kill "$gp"; wait "$gp" 2>/dev/null || true
}

base=${DISPLAY_BASE:-80}
for entry in "$@"; do
  tag=${entry%%:*}; dll=$game; [[ $tag == *@* ]] && dll=${tag#*@}
  [ -d "$work/$(seed_key "$dll")" ] || with_screen "$base" seed "$dll" "$work/$(seed_key "$dll")"
done
# LEVEL=N pins every run's quality level as already chosen, so no run steps down on its own under the load.
if [ -n "${LEVEL:-}" ]; then
  python3 - "$LEVEL" "$work"/seed-*/SavedData/*/model.json <<'PY'
import json, sys
for path in sys.argv[2:]:
    model = json.load(open(path))
    q = model.setdefault('_qualitySettings', {})
    q.update(_isOverwritten=True, _selectedQualityLevel=int(sys.argv[1]), _autoDetectedQualitySettings=True)
    json.dump(model, open(path, 'w'))
PY
fi
n=$((base + 1))
for entry in "$@"; do
  with_screen "$n" run "${entry%%:*}" ${entry#*:} &
  n=$((n + 1))
done
wait

for entry in "$@"; do
  tag=${entry%%:*}; tag=${tag%%@*}
  python3 - "$work" "$tag" <<'PY'
import statistics, sys
work, tag = sys.argv[1:]
marks = dict(l.split() for l in open(f'{work}/{tag}.marks'))
rows = [l.rstrip('\n').split('\t') for l in open(f'{work}/{tag}.tsv') if l[0].isdigit()]
out = [tag]
for a, b in (('city', 'cityend'), ('screen', 'screenend')):
    sel = [r for r in rows if int(marks[a]) <= int(r[0]) <= int(marks[b])]
    med = lambda i: statistics.median(float(r[i]) for r in sel) if sel else float('nan')
    out.append(f'{a}: {med(1):.0f} fps, main thread {med(2):.2f} ms/frame, wall to hand-off {med(5):.2f} ms/frame, process {med(9):.1f} ms/frame')
# The quality level the run settled on, as its saved model keeps it: runs on different levels do not compare.
import glob, json
for m in glob.glob(f'{work}/data-{tag}/SavedData/*/model.json'):
    q = json.load(open(m)).get('_qualitySettings', {})
    out.append(f"quality level {q.get('_selectedQualityLevel', '?')}")
print(' | '.join(out))
PY
done
echo "screenshots and logs: $work"
