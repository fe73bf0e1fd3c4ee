#!/usr/bin/env bash
# Advertisements under Xvfb at 540x1200, measured in one run (bench/run.sh runs it; it also runs alone):
#   1. the frames while the buy button's rewarded advertisement is on screen: the frame interval and the update
#      against the 16.7 ms frame (targets: hold 60 Hz, update p99 <= 6 % of the frame);
#   2. the resident memory the own network's cached creatives cost: the same script run with the own network
#      filling its caches to their limits and with it switched off in the configuration; the difference of the
#      two (target <= 10 MB).
# The game is pointed with --services at a services host of this script's own on 127.0.0.1 (not embedded, so
# the host's memory is not the game's), serving the shipped documents or a copy changed for the run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${POSY_BENCH_DISPLAY:-}" ]; then
  exec env POSY_BENCH_DISPLAY=1 xvfb-run -a -s "-screen 0 1200x2600x24" bash "$0" "$@"
fi

passes=${RUNS:-2}
dotnet build -c Release -nologo -v q src/Posy.Desktop/Posy.Desktop.csproj >/dev/null
dotnet build -c Release -nologo -v q src/Posy.Services/Posy.Services.csproj >/dev/null
game=src/Posy.Desktop/bin/Release/net10.0/Posy.dll
services=src/Posy.Services/bin/Release/net10.0/Posy.Services.dll
work=$(mktemp -d)
# Alone, this script keeps its own figures and prints their targets at the end; under bench/run.sh, that does.
alone=""
if [ -z "${POSY_BENCH_FIGURES:-}" ]; then alone=1; export POSY_BENCH_FIGURES="$work/figures.txt"; fi
host_pid=""
stop_host() { if [ -n "$host_pid" ]; then kill "$host_pid" 2>/dev/null || true; wait "$host_pid" 2>/dev/null || true; host_pid=""; fi; }
trap 'stop_host; rm -rf "$work"' EXIT

# The configurations: the shipped documents, with the own network's caches filled again after 2 s instead of
# minutes (so that within a short run they hold as many creatives as they ever do), and the same with the own
# network switched off.
mkdir -p "$work/configs-own" "$work/configs-no-own"
for f in services/configs/*.json; do
  python3 - "$f" "$work" <<'EOF'
import json, os, sys
for variant, own_on in (("own", True), ("no-own", False)):
    document = json.load(open(sys.argv[1]))
    document["settings"]["plume_precache_timeout_success"] = 2
    for network in document["ad_networks"]:
        if network["ad_network_id"] == 17:
            network["settings"]["enabled"] = own_on
    json.dump(document, open(os.path.join(sys.argv[2], "configs-" + variant, os.path.basename(sys.argv[1])), "w"))
EOF
done

# Starts a host on a free loopback port serving the documents of $1; sets $address.
start_host() {
  local port
  port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
  dotnet "$services" --urls "http://127.0.0.1:$port" --db "$work/host-$port.db" --configs "$1" >"$work/host-$port.log" 2>&1 &
  host_pid=$!
  address="http://127.0.0.1:$port/config/"
  for _ in $(seq 100); do
    curl -fs -o /dev/null "${address}com.posy.dressup.android.json" && return 0
    sleep 0.1
  done
  echo "the services host did not start:" >&2; cat "$work/host-$port.log" >&2; exit 1
}

# Play, the outfit slots, the second (locked behind an advertisement) slot, then its buy button: the rewarded
# advertisement comes on at about 6.6 s of game time and counts down for several seconds.
cat >"$work/script-ad.txt" <<'EOF'
1.00 down 270 1075
1.10 up
3.50 down 260 65
3.60 up
5.00 down 264 1090
5.10 up
6.50 down 450 850
6.60 up
EOF
echo "7.2 13.5" >"$work/windows-ad.txt"

start_host "$work/configs-own"
for pass in $(seq "$passes"); do
  # Each pass buys the slot again from fresh saves, with the art cache the first pass made.
  if [ "$pass" -gt 1 ]; then mkdir -p "$work/data-ad-$pass"; cp -r "$work/data-ad-1/cache" "$work/data-ad-$pass/"; fi
  dotnet "$game" --data-dir "$work/data-ad-$pass" --window 540x1200 --seed 3 --script "$work/script-ad.txt" \
    --services "$address" --frame-times "$work/frames-ad.csv" --quit-after "${AD_SECONDS:-14}" >"$work/ad-$pass.out" 2>&1
done
echo "the advertisement shown: $(grep -hE 'on screen' "$work/data-ad-$passes/posy.log" | head -1 | cut -d' ' -f2-)"
python3 bench/summarize.py windows 540x1200 "$work/frames-ad.csv" "$work/windows-ad.txt" "rewarded advertisement on screen" advertisement
# The same frames of the same script without the buy button's press: the dress-up scene alone, on this machine now.
head -n 6 "$work/script-ad.txt" >"$work/script-no-ad.txt"
mkdir -p "$work/data-no-ad"; cp -r "$work/data-ad-1/cache" "$work/data-no-ad/"
dotnet "$game" --data-dir "$work/data-no-ad" --window 540x1200 --seed 3 --script "$work/script-no-ad.txt" \
  --services "$address" --frame-times "$work/frames-no-ad.csv" --quit-after "${AD_SECONDS:-14}" >/dev/null 2>&1
python3 bench/summarize.py windows 540x1200 "$work/frames-no-ad.csv" "$work/windows-ad.txt" "the same frames without the advertisement" no_advertisement
stop_host

# Memory: Play, then the dress-up scene for the rest of the run while the networks cache their advertisements;
# resident memory over the last seconds of each run, the own network filling against switched off.
printf '1.00 down 270 1075\n1.10 up\n' >"$work/script-memory.txt"
for variant in own no-own; do
  start_host "$work/configs-$variant"
  for pass in $(seq "$passes"); do
    dotnet "$game" --data-dir "$work/data-memory-$variant" --window 540x1200 --seed 3 --script "$work/script-memory.txt" \
      --services "$address" --frame-times "$work/frames-memory-$variant-$pass.csv" --quit-after "${MEMORY_SECONDS:-25}" >/dev/null 2>&1
  done
  stop_host
done
python3 bench/summarize.py adsmemory "$work/frames-memory-own-$passes.csv" "$work/frames-memory-no-own-$passes.csv" "${MEMORY_TAIL_SECONDS:-8}"
[ -z "$alone" ] || python3 bench/summarize.py targets "$POSY_BENCH_FIGURES"
