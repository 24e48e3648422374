#!/usr/bin/env bash
# Speed and memory of the game, measured on whole runs (not a test: numbers depend on the machine).
# Headless: five autoplayed levels for each of three seeds. Window: 900 autoplayed frames under Xvfb.
# Each run prints the game's --report line; allocatedBytesPerFrame is the median over the frames of play.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Pawlette -v q -nologo >/dev/null
run() { dotnet run -c Release --no-build --project src/Pawlette -- "$@" 2>/dev/null | tail -n 1; }
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

echo "headless, --autoplay --levels 5:"
for seed in 1 2 3; do
  printf '  seed %s: ' "$seed"
  run --headless --autoplay --seed "$seed" --levels 5 --report --data-dir "$tmp/h$seed"
done

if command -v xvfb-run >/dev/null 2>&1; then
  echo "window under Xvfb, 540x960, --autoplay --frames 900:"
  printf '  seed 1: '
  xvfb-run -a dotnet run -c Release --no-build --project src/Pawlette -- \
    --autoplay --seed 1 --frames 900 --report --data-dir "$tmp/w1" 2>/dev/null | tail -n 1
  /usr/bin/time -f '  peak resident memory: %M KiB' xvfb-run -a dotnet run -c Release --no-build --project src/Pawlette -- \
    --autoplay --seed 2 --frames 600 --data-dir "$tmp/w2" >/dev/null 2>"$tmp/time.txt" || true
  grep 'peak resident' "$tmp/time.txt" || true
else
  echo "xvfb-run not found: window run skipped"
fi
