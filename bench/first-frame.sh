#!/usr/bin/env bash
# Launch to first frame of an unpacked release package against the same game's Release build run
# through `dotnet`: each run is `--frames 1` from launch to exit (an upper bound on the first frame),
# the two taking turns so that the load of a shared machine falls on both alike. Prints each side's
# median, the ratio of the medians, and the load average before and after.
#
# usage: bench/first-frame.sh PACKAGE_PROGRAM [RUNS]
#   PACKAGE_PROGRAM: the unpacked package's program, e.g. /tmp/x/Inkmarch-1.0.0-linux-x64/inkmarch
# Needs DISPLAY and `dotnet build -c Release` done.
set -euo pipefail
package=$(realpath "${1:?package program}")
runs=${2:-15}
root=$(cd "$(dirname "$0")/.." && pwd)
dll="$root/src/Inkmarch.Desktop/bin/Release/net10.0/Inkmarch.Desktop.dll"
[ -f "$dll" ] || { echo "build first: dotnet build -c Release ($dll is missing)" >&2; exit 1; }
dotnet_path=$(command -v dotnet)
work=$(mktemp -d /tmp/inkmarch-first-frame-XXXXXX)
trap 'rm -rf "$work"' EXIT

# Milliseconds of one run; the package gets no SDK on PATH and no DOTNET_ROOT, as on a player's machine.
run() {
  local start end
  start=$(date +%s%N)
  if [ "$1" = package ]; then
    env -i HOME="$work/home" DISPLAY="$DISPLAY" PATH=/usr/bin:/bin "$package" --frames 1 --data-dir "$work/data-package" >/dev/null 2>&1
  else
    env -i HOME="$work/home" DISPLAY="$DISPLAY" PATH=/usr/bin:/bin "$dotnet_path" "$dll" --frames 1 --data-dir "$work/data-dotnet" >/dev/null 2>&1
  fi
  end=$(date +%s%N)
  echo $(( (end - start) / 1000000 ))
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

load_before=$(cut -d' ' -f1-3 /proc/loadavg)
run package >/dev/null; run dotnet >/dev/null # warm the disk cache and the data directories
: > "$work/package.ms"; : > "$work/dotnet.ms"
for _ in $(seq 1 "$runs"); do
  run package >> "$work/package.ms"
  run dotnet >> "$work/dotnet.ms"
done
load_after=$(cut -d' ' -f1-3 /proc/loadavg)
p=$(median < "$work/package.ms"); d=$(median < "$work/dotnet.ms")
echo "package: median $p ms ($(sort -n "$work/package.ms" | tr '\n' ' '))"
echo "dotnet:  median $d ms ($(sort -n "$work/dotnet.ms" | tr '\n' ' '))"
echo "ratio:   $(awk -v p="$p" -v d="$d" 'BEGIN { printf "%.2f", p / d }') over $runs alternating pairs; load average $load_before before, $load_after after, $(nproc) cores"
