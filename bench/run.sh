#!/usr/bin/env bash
# Benchmarks of the desktop game, measured in one run under Xvfb (software rendering):
#   1. start-up with a warm art cache: time to the first presented frame as the game reports it,
#      beside a bare Raylib-cs program opening the same window (bench/BareRaylib), as a ratio;
#   2. frame times over 600 frames of the demo scene (Play pressed, the tray dragged back and forth)
#      at 540x1200 and 1080x2400: update vs draw + present, median and p99, the frame interval
#      against 16.7 ms, and resident memory;
#   3. the same for scripted sessions of the dress-up scene and of the puzzle;
#   4. popups opening and closing, and scene transitions between the dress-up scene and the puzzle;
#   5. a hundred round trips into a level and back (headless): resident memory and subscribers left behind;
#   6. advertisements (bench/ads.sh): the frames while a rewarded one is on screen, and the resident memory of the
#      own network's cached creatives;
#   7. the table of start-up and footprint targets, every row a ratio of figures measured in this run: the first
#      home-scene frame with a warm and with an empty art cache, and resident memory of the dress-up scene and of
#      the puzzle, against the bare window's; frame interval p99 at 1080x2400 and the busiest update p99 against 16.7 ms.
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
export POSY_BENCH_FIGURES="$work/figures.txt"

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

# The first start with an empty art cache (everything is rasterized), and the bare window's resident memory
# while it keeps drawing for two seconds: the floor the game's memory is measured against.
for i in $(seq "${COLD_RUNS:-3}"); do
  dotnet "$game" --data-dir "$work/cold-$i" --window 540x1200 --quit-after 0.05 2>/dev/null \
    | ms "first scene frame presented" >>"$work/cold.txt"
  rm -rf "$work/cold-$i"
  dotnet "$bare" --window 540x1200 --seconds 2 2>/dev/null | grep -Eo 'resident memory [0-9]+' | grep -Eo '[0-9]+' >>"$work/bare-memory.txt"
done
python3 bench/summarize.py coldstart "$work/cold.txt" "$work/bare-memory.txt"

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
  python3 bench/summarize.py frames "$size" "$work/frames-$size.csv" 90 600 "demo scene" "demo_$size"
done

# A scripted session of the dress-up scene at 540x1200: Play, then over and over a panel switch (backgrounds
# and back to the categories), a category opened (its tabs fade in, the camera glides) and three tab switches
# (the clothes slide, the camera glides). Update p99 should stay within 6 % of the 16.7 ms frame.
dressup_script() { # width height
  awk -v w="$1" -v h="$2" 'BEGIN {
    x = w / 540; y = h / 1200;
    print "1.0 down", 270 * x, 1075 * y; print "1.1 up";
    for (t = 3.5; t < 60; t += 10.5) {
      print t, "down", 162 * x, 64 * y; print t + 0.1, "up";
      print t + 1.5, "down", 64 * x, 64 * y; print t + 1.6, "up";
      print t + 3.0, "down", 100 * x, 1090 * y; print t + 3.1, "up";
      for (k = 0; k < 3; k++) { s = t + 5.0 + 1.6 * k; print s, "down", (138 + 86 * k) * x, 952 * y; print s + 0.1, "up"; }
    } }'
}
dressup_script 540 1200 >"$work/script-dressup.txt"
for pass in 1 2; do
  dotnet "$game" --data-dir "$work/data-dressup" --window 540x1200 --scene DressupScene --script "$work/script-dressup.txt" \
    --frame-times "$work/frames-dressup.csv" --quit-after "${DRESSUP_SECONDS:-35}" >/dev/null 2>&1
done
python3 bench/summarize.py frames 540x1200 "$work/frames-dressup.csv" 90 1800 "dress-up scene (panel, tab and camera switches)" dressup
# The same at 1080x2400, once, from the demo run's data folder, whose art cache is warm at that size.
dressup_script 1080 2400 >"$work/script-dressup-1080x2400.txt"
cp -r "$work/data-1080x2400" "$work/data-dressup-1080x2400"
dotnet "$game" --data-dir "$work/data-dressup-1080x2400" --window 1080x2400 --scene DressupScene --script "$work/script-dressup-1080x2400.txt" \
  --frame-times "$work/frames-dressup-1080x2400.csv" --quit-after "${DRESSUP_SECONDS:-35}" >/dev/null 2>&1
python3 bench/summarize.py frames 1080x2400 "$work/frames-dressup-1080x2400.csv" 90 1800 "dress-up scene (panel, tab and camera switches)" dressup_1080x2400

# A scripted session of the puzzle at 540x1200 (level 12, seeded): swipes across the board every 1.2 s, each swapping two
# neighbours (refused swaps swing back; the others explode, fall and cascade with their effects).
match3_script() {
  awk 'BEGIN {
    t = 1.5;
    for (row = 0; row < 8; row++) for (col = 0; col < 8; col += 2) {
      x = 70 + 50 * col; y = 600 + 48 * row;
      print t, "down", x, y; print t + 0.05, "move", x + 25, y; print t + 0.1, "move", x + 50, y; print t + 0.15, "up";
      t += 1.2;
    } }'
}
match3_script >"$work/script-match3.txt"
for pass in 1 2; do
  dotnet "$game" --data-dir "$work/data-match3" --window 540x1200 --seed 3 --level 12 --script "$work/script-match3.txt" \
    --frame-times "$work/frames-match3.csv" --quit-after "${MATCH3_SECONDS:-35}" >/dev/null 2>&1
done
python3 bench/summarize.py frames 540x1200 "$work/frames-match3.csv" 90 1800 "puzzle scene (swaps, explosions, cascades)" puzzle

# Popups and scene transitions at 540x1200. Each target: hold 60 Hz; during a transition the update p99 stays within
# 6 % of the 16.7 ms frame. The frames measured are those inside each animation's window of game time. In each
# transition one frame (the first of the new scene, where its components start) carries the scene's set-up.
# Transitions: from the dress-up scene the play-puzzle button (top right) fades into level 1; two seconds later the back
# key closes its start popup, which fades home again; every 4 s, ten times each way.
awk 'BEGIN {
  print "1.0 down 270 1075"; print "1.1 up";
  for (t = 4.0; t < 44; t += 4.0) { print t, "down 478 62"; print t + 0.1, "up"; print t + 2.0, "key Escape"; }
}' >"$work/script-transitions.txt"
awk 'BEGIN { for (t = 4.0; t < 44; t += 4.0) { print t + 0.1, t + 1.3; print t + 2.0, t + 3.2; } }' >"$work/windows-transitions.txt"
# Popups: level 1 opens on its start popup; Play is pressed, then the back key opens the exit popup and closes it again,
# once a second, twenty times each. The two taps are window points of today's layout (the play-puzzle button, the start
# popup's Play): when a layout changes, check them with --screenshot, or a session measures the wrong screen.
awk 'BEGIN {
  print "1.5 down 270 780"; print "1.6 up";
  for (t = 3.0; t < 43; t += 2.0) { print t, "key Escape"; print t + 1.0, "key Escape"; }
}' >"$work/script-popups.txt"
awk 'BEGIN { for (t = 3.0; t < 43; t += 2.0) { print t, t + 0.55; print t + 1.0, t + 1.4; } }' >"$work/windows-popups.txt"
# Both start from a copy of the start-up runs' data folder, whose art cache is warm at this size.
cp -r "$work/data" "$work/data-transitions"
cp -r "$work/data" "$work/data-popups"
dotnet "$game" --data-dir "$work/data-transitions" --window 540x1200 --seed 3 --script "$work/script-transitions.txt" \
  --frame-times "$work/frames-transitions.csv" --quit-after "${TRANSITION_SECONDS:-44}" >/dev/null 2>&1
python3 bench/summarize.py windows 540x1200 "$work/frames-transitions.csv" "$work/windows-transitions.txt" "scene transitions (dress-up <-> puzzle)"
dotnet "$game" --data-dir "$work/data-popups" --window 540x1200 --seed 3 --level 1 --script "$work/script-popups.txt" \
  --frame-times "$work/frames-popups.csv" --quit-after "${POPUP_SECONDS:-43}" >/dev/null 2>&1
python3 bench/summarize.py windows 540x1200 "$work/frames-popups.csv" "$work/windows-popups.txt" "popups opening and closing (exit popup)"

# A hundred round trips from the dress-up scene into a level and back (headless): memory and subscribers left behind.
dotnet run -c Release --project bench/Posy.Bench.RoundTrips -- "${ROUND_TRIPS:-100}"

# Advertisements: frames while a rewarded one is on screen, and the memory of the own network's cached creatives.
bash bench/ads.sh

python3 bench/summarize.py targets "$POSY_BENCH_FIGURES"
