#!/usr/bin/env bash
# Speed and memory of the game beside a bare raylib program (bench/BareReference: clear + one line of text,
# 540x960), both built here and run in turn, game then reference, ROUNDS times (default 3) on one Xvfb.
# The launch is a returning player's (see below); the reference's is to its first frame.
# Each figure is the median over the rounds; a ratio is the median of the round-by-round ratios, so a
# machine whose speed drifts during the run still compares like with like. Not a test: numbers depend on
# the machine. Needs Xvfb and GNU time (/usr/bin/time).
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${ROUNDS:-3}
dotnet build -c Release src/Pawlette -v q -nologo >/dev/null
dotnet build -c Release bench/BareReference -v q -nologo >/dev/null
game=(dotnet src/Pawlette/bin/Release/net10.0/Pawlette.dll)
bare=(dotnet bench/BareReference/bin/Release/net10.0/BareReference.dll)
tmp=$(mktemp -d)
display=":$((100 + RANDOM % 800))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$tmp"' EXIT
export DISPLAY=$display
sleep 1

last() { tail -n 1; }
# The report line of a run; with "timed", GNU time's "user sys peakKiB" goes first on the line.
run() {
  local timed=$1; shift
  if [ "$timed" = timed ]; then
    /usr/bin/time -o "$tmp/time" -f '%U %S %M' "$@" 2>/dev/null | last | sed "s/^/$(cat "$tmp/time" 2>/dev/null | tr -d '\n') /" || true
  else
    "$@" 2>/dev/null | last
  fi
}

for r in $(seq 1 "$rounds"); do
  d="$tmp/r$r"
  mkdir -p "$d"
  echo "round $r of $rounds" >&2
  echo "uncapped game $(run no "${game[@]}" --autoplay --seed "$r" --frames 900 --uncapped --report --data-dir "$d/u")" >>"$tmp/log"
  echo "uncapped bare $(run no "${bare[@]}" --frames 900)" >>"$tmp/log"
  /usr/bin/time -o "$tmp/time" -f '%U %S %M' "${game[@]}" --autoplay --seed "$r" --frames 900 --report --data-dir "$d/p" >"$tmp/out" 2>/dev/null || true
  echo "paced game $(cat "$tmp/time") $(last <"$tmp/out")" >>"$tmp/log"
  /usr/bin/time -o "$tmp/time" -f '%U %S %M' "${bare[@]}" --frames 900 --paced >"$tmp/out" 2>/dev/null || true
  echo "paced bare $(cat "$tmp/time") $(last <"$tmp/out")" >>"$tmp/log"
  # A returning player's launch: a first launch greets with the daily gift over home, so Play takes no click
  # until it is collected; the autoplayed level before collects it.
  run no "${game[@]}" --headless --autoplay --seed "$r" --levels 1 --data-dir "$d/s" >/dev/null
  echo "start game $(run no "${game[@]}" --frames 150 --report --data-dir "$d/s")" >>"$tmp/log"
  echo "start bare $(run no "${bare[@]}" --frames 1)" >>"$tmp/log"
  echo "headless game $(run no "${game[@]}" --headless --autoplay --seed "$r" --levels 30 --report --data-dir "$d/h")" >>"$tmp/log"
done

python3 - "$tmp/log" <<'PY'
import json, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    kind, who, rest = line.split(" ", 2)
    brace = rest.find("{")
    timing = rest[:brace].split() if brace > 0 else []
    report = json.loads(rest[brace:]) if brace >= 0 else {}
    rows.setdefault((kind, who), []).append((timing, report))

def values(kind, who, pick):
    return [pick(t, r) for t, r in rows.get((kind, who), [])]

def ratio(kind, pick):
    a, b = values(kind, "game", pick), values(kind, "bare", pick)
    return statistics.median(x / y for x, y in zip(a, b) if y)

work = lambda t, r: r["meanWorkMs"]
cpu = lambda t, r: float(t[0]) + float(t[1])
peak = lambda t, r: float(t[2]) / 1024
start_game = lambda t, r: r["startToInteractiveMs"]
start_bare = lambda t, r: r["startToFirstFrameMs"]
med = lambda xs: statistics.median(xs)
headless = values("headless", "game", lambda t, r: r)
fps = med([1000 / r["meanWorkMs"] for r in headless])
level_bytes = max(r["levelStartBytesMax"] for r in headless)
alloc_pct = med([r["allocatingFramesPct"] for r in headless])
start_ratio = statistics.median(g / b for g, b in zip(values("start", "game", start_game), values("start", "bare", start_bare)))

table = [
    ("window frame work, uncapped, autoplay", f"{med(values('uncapped', 'bare', work)):.2f} ms", f"{med(values('uncapped', 'game', work)):.2f} ms", f"{ratio('uncapped', work):.2f}x", "<= 2.5x", ratio('uncapped', work) <= 2.5),
    ("CPU for 900 paced frames (60 fps)", f"{med(values('paced', 'bare', cpu)):.1f} CPU-s", f"{med(values('paced', 'game', cpu)):.1f} CPU-s", f"{ratio('paced', cpu):.2f}x", "<= 3x", ratio('paced', cpu) <= 3),
    ("process start to an interactive home", f"{med(values('start', 'bare', start_bare)):.0f} ms to first frame", f"{med(values('start', 'game', start_game)):.0f} ms", f"{start_ratio:.2f}x", "<= 1.5x", start_ratio <= 1.5),
    ("peak resident memory, 900 window frames", f"{med(values('paced', 'bare', peak)):.0f} MiB", f"{med(values('paced', 'game', peak)):.0f} MiB", f"{ratio('paced', peak):.2f}x", "<= 1.3x", ratio('paced', peak) <= 1.3),
    ("headless autoplay, simulated frames per second", "-", f"{fps:,.0f}", "-", ">= 100,000", fps >= 100000),
    ("bytes allocated across a level start (max)", "-", f"{level_bytes:,} B", "-", "<= 16 KiB", level_bytes <= 16384),
    ("play frames that allocate at all", "-", f"{alloc_pct:.2f} %", "-", "<= 0.5 %", alloc_pct <= 0.5),
]
print(f"| measure | bare raylib | Pawlette | ratio | goal | met |")
print("|---|---|---|---|---|---|")
for name, bare, game, r, goal, ok in table:
    print(f"| {name} | {bare} | {game} | {r} | {goal} | {'yes' if ok else 'no'} |")
PY
