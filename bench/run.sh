#!/usr/bin/env bash
# Benchmarks of the desktop game, measured in one run under Xvfb (software rendering):
#   1. start-up with a warm art cache: time to the first presented frame as the game reports it,
#      beside a bare Raylib-cs program opening the same window (bench/BareRaylib), as a ratio;
#   2. frame times over 600 frames of the demo scene (Play pressed, the tray dragged back and forth)
#      at 540x1200 and 1080x2400: update vs draw + present, median and p99, the frame interval
#      against 16.7 ms, and resident memory.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${POSY_BENCH_DISPLAY:-}" ]; then
  exec env POSY_BENCH_DISPLAY=1 xvfb-run -a -s "-screen 0 1200x2600x24" bash "$0" "$@"
fi

runs=${RUNS:-7}
dotnet build -c Release -nologo -v q src/Posy.Desktop/Posy.Desktop.csproj >/dev/null
dotnet build -c Release -nologo -v q bench/BareRaylib/BareRaylib.csproj >/dev/null
game=src/Posy.Desktop/bin/Release/net10.0/Posy.dll
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

ms() { grep -Eo "$1 after [0-9]+ ms" | grep -Eo '[0-9]+' | head -1; }

# Warm the art cache (and the disk cache of the binaries) once.
dotnet "$game" --data-dir "$work/data" --window 540x1200 --quit-after 0.2 >/dev/null 2>&1
dotnet "$bare" --window 540x1200 >/dev/null 2>&1
for i in $(seq "$runs"); do
  dotnet "$bare" --window 540x1200 2>/dev/null | ms "first frame presented" >>"$work/bare.txt"
  out=$(dotnet "$game" --data-dir "$work/data" --window 540x1200 --quit-after 0.05 2>/dev/null)
  echo "$out" | ms "first frame presented" >>"$work/game.txt"
  echo "$out" | ms "first scene frame presented" >>"$work/scene.txt"
done
python3 bench/summarize.py startup "$work/bare.txt" "$work/game.txt" "$work/scene.txt"

# A scripted session of the demo scene: press Play at 1 s, then drag the tray left and right until the end.
script_for() { # width height
  awk -v w="$1" -v h="$2" 'BEGIN {
    s = h / 2400; print "1.0 down", w / 2, h - 420 * s; print "1.1 up";
    y = h - 270 * s;
    for (t = 2.5; t < 40; t += 2) {
      print t, "down", w * 0.8, y;
      for (k = 1; k <= 10; k++) print t + k * 0.05, "move", w * (0.8 - 0.06 * k), y;
      print t + 0.55, "up";
      print t + 1.0, "down", w * 0.2, y;
      for (k = 1; k <= 10; k++) print t + 1.0 + k * 0.05, "move", w * (0.2 + 0.06 * k), y;
      print t + 1.55, "up";
    } }'
}

for size in 540x1200 1080x2400; do
  w=${size%x*}; h=${size#*x}
  script_for "$w" "$h" >"$work/script-$size.txt"
  dotnet "$game" --data-dir "$work/data-$size" --window "$size" --scene DemoScene --script "$work/script-$size.txt" \
    --frame-times "$work/frames-$size.csv" --quit-after "${FRAME_SECONDS:-13}" >/dev/null 2>&1
  dotnet "$game" --data-dir "$work/data-$size" --window "$size" --scene DemoScene --script "$work/script-$size.txt" \
    --frame-times "$work/frames-$size.csv" --quit-after "${FRAME_SECONDS:-13}" >/dev/null 2>&1
  python3 bench/summarize.py frames "$size" "$work/frames-$size.csv" 90 600
done
