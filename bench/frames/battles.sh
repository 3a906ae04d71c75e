#!/usr/bin/env bash
# Paired worst frames around battles' entries and exits, by hand. The smoke tests' real-pointer scripts play them
# (each starts its own virtual screen): the league battle from the arena, and the campaign gate with the fog battle
# and a campaign battle's start (SCRIPTS names other smoke test classes). Each round runs every named build once, the
# builds in turn, so they share the machine's load; a build is tag@Game.Desktop.dll, a Debug build (the transitions'
# log lines are compiled out of Release). Prints, per transition, the worst main-thread frame (the frame log's
# cpu_worst) of the seconds from 1 s before to 2 s after its line, for each build and round.
#   ROUNDS=3 bench/frames/battles.sh "old@/tmp/old/src/Game.Desktop/bin/Debug/net10.0/Game.Desktop.dll" "new"
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
work=${WORK:-$(mktemp -d /tmp/fenmarch-battles-XXXX)}; mkdir -p "$work"
[ $# -gt 0 ] || set -- "new"
scripts=${SCRIPTS:-LeagueBattleSmokeTests CampaignViewsSmokeTests}
rounds=${ROUNDS:-3}
dotnet build "$root/tests/Game.Smoke" -c Debug >"$work/build.out" 2>&1 || { tail -20 "$work/build.out"; exit 1; }

for round in $(seq "$rounds"); do
  for entry in "$@"; do
    tag=${entry%%@*} dll=
    [[ $entry == *@* ]] && dll=${entry#*@}
    for script in $scripts; do
      FENMARCH_SMOKE_GAME=$dll FENMARCH_SMOKE_FRAMES="$work/$tag-$round-$script" \
        dotnet test "$root/tests/Game.Smoke" -c Debug --no-build --filter "FullyQualifiedName~$script" >"$work/$tag-$round-$script.out" 2>&1 &
    done
    wait
    echo "round $round $tag: $(grep -ho 'Passed!\|Failed!' "$work/$tag-$round-"*.out | sort | uniq -c | tr '\n' ' ')"
  done
done

python3 - "$work" <<'PY'
import collections, glob, os, re, sys
work = sys.argv[1]
marks = [('PreBattleOverlay E_PVP', 'pvp pre-battle'), ('PreBattleOverlay E_FOG_UNLOCK', 'fog pre-battle'),
         ('PreBattleOverlay E_PVE', 'campaign pre-battle'), ('PvE battle started', 'campaign battle start'),
         ('Battle screen shown: BattleTransitionIn', 'versus'), ('Battle ended: ', 'battle end'),
         ('Fog victory shown', 'fog victory'), ('PvP result shown', 'pvp result'), ('Battle screen shown: BattleEndVictory', 'campaign victory'),
         ('PreBattleOverlay again', 'pre-battle again'), ('Battle screen shown: City', 'back to the city')]
table = collections.defaultdict(dict)
for folder in sorted(glob.glob(f'{work}/*-*-*')):
    if not os.path.isdir(folder): continue
    tag, rnd, script = os.path.basename(folder).split('-', 2)
    for log in glob.glob(f'{folder}/*.log'):
        tsv = log[:-4] + '.tsv'
        if not os.path.exists(tsv): continue
        rows = [l.rstrip('\n').split('\t') for l in open(tsv) if l[0].isdigit()]
        seen = collections.Counter()
        for line in open(log, errors='replace'):
            at, _, text = line.partition(' ')
            for pattern, name in marks:
                if pattern not in text: continue
                seen[name] += 1
                key = f'{script.replace("SmokeTests", "")}: {name}' + (f' #{seen[name]}' if seen[name] > 1 else '')
                near = [float(r[3]) for r in rows if int(at) - 1000 <= int(r[0]) <= int(at) + 2000]
                if near: table[key].setdefault(tag, []).append((int(rnd), max(near)))
                break
tags = sorted({t for v in table.values() for t in v})
print('worst main-thread frame (ms) from 1 s before to 2 s after each transition, by round')
print('transition'.ljust(44) + ''.join(t.ljust(26) for t in tags))
for key in sorted(table):
    cells = []
    for t in tags:
        values = [f'{v:.0f}' for _, v in sorted(table[key].get(t, []))]
        cells.append((' '.join(values) + (f' (max {max(v for _, v in table[key][t]):.0f})' if values else '-')).ljust(26))
    print(key.ljust(44) + ''.join(cells))
PY
echo "logs: $work"
