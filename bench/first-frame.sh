#!/bin/bash
# Launch to first window frame, as a player meets it, once per call:
#   bench/first-frame.sh dotnet src/App/bin/Release/net10.0/Pinclash.dll
# prints "<png> <shown>" in seconds from launch: <png> until the PNG of
# --screenshot ... --at 0 is on disk, <shown> until the game's start-up trace
# (PINCLASH_STARTUP_TRACE) says "first frame shown" ("-" for a build without
# the trace). Needs an X display in DISPLAY started beforehand, e.g.
#   Xvfb :84 -screen 0 1280x720x24 & export DISPLAY=:84
# so that the display's own start is not counted. Run builds in turns.
set -u
picture=$(mktemp -u --suffix .png)
trace=$(mktemp)
start=$(date +%s.%N)
PINCLASH_STARTUP_TRACE=1 "$@" --screenshot "$picture" --at 0 >/dev/null 2>"$trace" &
game=$!
while [ ! -s "$picture" ] && kill -0 "$game" 2>/dev/null; do sleep 0.002; done
end=$(date +%s.%N)
wait "$game"
if [ -s "$picture" ]; then png=$(LC_NUMERIC=C printf "%.3f" "$(echo "$end - $start" | bc)"); else png=failed; fi
wall=$(sed -nE 's/.*wall ([0-9.]+),.*: first frame shown$/\1/p' "$trace")
if [ -n "$wall" ]; then shown=$(LC_NUMERIC=C printf "%.3f" "$(echo "$wall - $start" | bc)"); else shown=-; fi
echo "$png $shown"
rm -f "$picture" "$trace"
