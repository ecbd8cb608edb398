#!/usr/bin/env bash
# Measures the desktop figures beside a bare Raylib-cs window, on the display in $DISPLAY:
# first frame, resident memory and CPU use over ten idle seconds on the main menu.
# Build first: dotnet build -c Release src/Veltrana bench/Veltrana.BareWindow
set -euo pipefail
cd "$(dirname "$0")/.."
app=src/Veltrana/bin/Release/net10.0/veltrana
bare=bench/Veltrana.BareWindow/bin/Release/net10.0/Veltrana.BareWindow
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
# Both programs share one cache folder, warmed by a first run of each, so that Mesa's shader
# cache (kept under $XDG_CACHE_HOME) is warm for both.
export XDG_CACHE_HOME=$tmp/cache
XDG_DATA_HOME=$tmp/warm XDG_CONFIG_HOME=$tmp/warm "$app" --quit-after 0.5 >/dev/null 2>&1 || true
"$bare" 0.5 >/dev/null 2>&1 || true
ticks=$(getconf CLK_TCK)

cpu_of() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_of() { awk '/VmRSS/ {print $2}' "/proc/$1/status"; }
measure() { # pid label
  local a b; a=$(cpu_of "$1"); sleep 10; b=$(cpu_of "$1")
  printf '%s: resident %d MiB, CPU over 10 s idle %.2f%% of a core\n' "$2" $(( $(rss_of "$1") / 1024 )) \
    "$(echo "($b - $a) * 100 / ($ticks * 10)" | bc -l)"
}

XDG_DATA_HOME=$tmp/d XDG_CONFIG_HOME=$tmp/f VELTRANA_SCENE_DUMP=$tmp/scene.json \
  "$app" --stats --quit-after 20 >"$tmp/app.out" 2>"$tmp/app.err" &
pid=$!
until grep -q '"Canvas/WelcomeScreen"' "$tmp/scene.json" 2>/dev/null; do sleep 0.2; done
win=$(xdotool search --pid "$pid" | tail -n 1)
xdotool mousemove --window "$win" 416 527 mousedown 1 sleep 0.08 mouseup 1
until grep -q '"Canvas/MainPanel"' "$tmp/scene.json" 2>/dev/null; do sleep 0.2; done
sleep 3
measure "$pid" "veltrana on the main menu"
wait "$pid" || true

"$bare" 14 >"$tmp/bare.out" &
bpid=$!
sleep 3
measure "$bpid" "bare Raylib-cs window"
wait "$bpid" || true
echo "veltrana: $(grep 'first frame' "$tmp/app.out" || echo 'first frame: (not printed)')"
grep 'frame work' "$tmp/app.out" || true
echo "bare Raylib-cs window: $(cat "$tmp/bare.out")"
echo "first frames of five more starts each (ms):"
for i in 1 2 3 4 5; do
  XDG_DATA_HOME=$tmp/s$i XDG_CONFIG_HOME=$tmp/s$i "$app" --stats --quit-after 0.3 2>/dev/null | sed -n 's/first frame: \([0-9]*\) ms/veltrana \1/p'
  "$bare" 0.3 2>/dev/null | sed -n 's/first frame: \([0-9]*\) ms/bare \1/p'
done | sort | awk '{a[$1]=a[$1]" "$2} END {for (k in a) print "  " k ":" a[k]}'
