#!/usr/bin/env bash
# Measures a lesson video on the display in $DISPLAY (a 1280 x 720 screen): the CPU use of
# veltrana while the Ergonomics video plays (its 960 x 540 picture drawn at its own size), the
# frame work while it plays (--stats), the CPU use once the video is closed, and beside it cvlc
# playing the same file in a window of the same picture size.
# Needs jq, xdotool, libvlc5, and for cvlc vlc-bin with vlc-plugin-video-output (cvlc will not
# run as root: then it runs as "nobody").
# Build first: dotnet publish -c Release src/Veltrana (or set APP to the program to measure).
set -euo pipefail
cd "$(dirname "$0")/.."
app=${APP:-src/Veltrana/bin/Release/net10.0/linux-x64/publish/veltrana}
video=content/videos/ergonomics.mp4
runs=${RUNS:-3}
tmp=$(mktemp -d)
chmod 755 "$tmp"
trap 'rm -rf "$tmp"' EXIT
ticks=$(getconf CLK_TCK)
export VELTRANA_AUDIO=off XDG_CACHE_HOME=$tmp/cache

cpu_of() { awk '{print $14 + $15}' "/proc/$1/stat"; }
cpu_over() { # pid seconds: percent of one core
  local a b; a=$(cpu_of "$1"); sleep "$2"; b=$(cpu_of "$1")
  echo "($b - $a) * 100 / ($ticks * $2)" | bc -l
}
click() { # pid dump node-path
  local r
  until r=$(jq -r --arg p "$3" '.nodes[] | select(.path == $p) | .rect | "\((.[0] + .[2] / 2) | floor) \((.[1] + .[3] / 2) | floor)"' "$2" 2>/dev/null) && [ -n "$r" ]; do sleep 0.2; done
  sleep 0.4
  # shellcheck disable=SC2086
  xdotool mousemove --window "$(xdotool search --pid "$1" | tail -n 1)" $r mousedown 1 sleep 0.08 mouseup 1
}
to_video() { # pid dump
  click "$1" "$2" Canvas/WelcomeScreen/Card/CloseButton
  click "$1" "$2" Canvas/MainPanel/HealthandSafetyCenterButton
  click "$1" "$2" Canvas/HealthandSafetyCenterPanel/Content/ErgonomicsButton
  click "$1" "$2" Canvas/ErgonomicsPanel/Page1/VideoButton
  until grep -q '"Canvas/videoUI/PictureFrame/VideoRawImage"' "$2"; do sleep 0.2; done
}

# A first run warms Mesa's shader cache.
XDG_DATA_HOME=$tmp/w XDG_CONFIG_HOME=$tmp/w "$app" --quit-after 1 >/dev/null 2>&1 || true

for ((i = 1; i <= runs; i++)); do
  d=$tmp/run$i
  mkdir -p "$d"
  XDG_DATA_HOME=$d XDG_CONFIG_HOME=$d VELTRANA_SCENE_DUMP=$d/scene.json "$app" --stats --quit-after 40 >"$d/out" 2>"$d/err" &
  pid=$!
  to_video "$pid" "$d/scene.json"
  start=$(awk '{print $22}' "/proc/$pid/stat")
  sleep 3
  playing=$(cpu_over "$pid" 10)
  xdotool key --window "$(xdotool search --pid "$pid" | tail -n 1)" Escape
  sleep 2
  closed=$(cpu_over "$pid" 10)
  wait "$pid" || true
  printf 'veltrana run %d: playing %.1f%%, after closing %.2f%% of a core; %s\n' "$i" "$playing" "$closed" "$(grep 'frame work' "$d/out")"
done

as_user=()
[ "$(id -u)" = 0 ] && as_user=(setpriv --reuid=nobody --regid=nogroup --clear-groups env HOME="$tmp")
cp "$video" "$tmp/video.mp4"
chmod 644 "$tmp/video.mp4"
for ((i = 1; i <= runs; i++)); do
  # setpriv, env and cvlc each hand over to the next: the process started is vlc's.
  "${as_user[@]}" cvlc --intf dummy --no-audio --play-and-exit "$tmp/video.mp4" >/dev/null 2>&1 &
  pid=$!
  sleep 3
  printf 'cvlc run %d: playing %.1f%% of a core\n' "$i" "$(cpu_over "$pid" 10)"
  kill "$pid" 2>/dev/null || true
  wait || true
done
