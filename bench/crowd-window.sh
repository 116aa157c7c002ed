#!/usr/bin/env bash
# Draws a crowd into the real program, in a real 540 x 960 window, with real pointer events, and
# keeps its --stats lines. The program runs from a copy of its Release build whose content makes every
# kind cost 1 energy and nobody able to die (Inkmarch.Bench --crowd-content), so the crowd stays.
#
# usage: bench/crowd-window.sh UNITS STATS_FILE [SECONDS_AFTER] [SCREENSHOT.png]
# Needs DISPLAY, xdotool, and `dotnet build -c Release` done.
set -euo pipefail
units=${1:?units}
stats=$(realpath -m "${2:?stats file}")
seconds=${3:-10}
shot=${4:-}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/inkmarch-crowd-XXXXXX)
trap 'rm -rf "$work"' EXIT

cp -r "$root/src/Inkmarch.Desktop/bin/Release/net10.0" "$work/program"
dotnet "$root/bench/Inkmarch.Bench/bin/Release/net10.0/Inkmarch.Bench.dll" --crowd-content "$work/program/content" >/dev/null

args=(--data-dir "$work/data" --stats "$stats" --ready-file "$work/ready" --until-file "$work/stop")
[ -n "$shot" ] && args+=(--screenshot "$(realpath -m "$shot")")
dotnet "$work/program/Inkmarch.Desktop.dll" "${args[@]}" &
program=$!
for _ in $(seq 1 300); do [ -e "$work/ready" ] && break; sleep 0.1; done
[ -e "$work/ready" ] || { echo "the program did not get ready" >&2; kill "$program"; exit 1; }
window=$(xdotool search --sync --name '^Inkmarch$' | head -1)

live() { local n; n=$(tail -1 "$stats" 2>/dev/null | sed -n 's/.*"units":\([0-9]*\).*/\1/p'); echo "${n:-0}"; }

# Cards along the bottom; strokes across the drawing area, row by row from the near edge, each with
# the next kind, slowly enough that every move reaches its own frame.
cards=(90 210 330 450)
row=0
while [ "$(live)" -lt "$units" ]; do
  xdotool mousemove --window "$window" "${cards[$((row % 4))]}" 873 mousedown 1 sleep 0.1 mouseup 1 sleep 0.2
  y=$((690 - (row % 12) * 26))
  stroke=(mousemove --window "$window" 15 "$y" mousedown 1)
  for x in $(seq 24 9 525); do stroke+=(sleep 0.02 mousemove --window "$window" "$x" "$y"); done
  xdotool "${stroke[@]}" sleep 0.1 mouseup 1
  row=$((row + 1))
  [ "$row" -lt 400 ] || break
done
echo "drawn: $(live) live units after $row strokes; recording ${seconds} s more" >&2
sleep "$seconds"
touch "$work/stop"
wait "$program"
