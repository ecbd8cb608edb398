#!/usr/bin/env bash
# Makes the short lesson videos in content/videos/ from the course pictures: each picture is
# shown with a caption, slowly zooming, one after another. Needs ffmpeg (Debian: ffmpeg) and
# DejaVu Sans. Usage: tools/make-videos.sh
set -euo pipefail
cd "$(dirname "$0")/.."
font=$(fc-match -f '%{file}' 'DejaVu Sans:bold')
out=content/videos

# make NAME "CAPTION|PICTURE" ...
make() {
  local name=$1; shift
  local inputs=() filters="" i=0
  for scene in "$@"; do
    local caption=${scene%%|*} picture=${scene##*|}
    inputs+=(-loop 1 -framerate 25 -t 4 -i "content/QuizImage/$picture")
    filters+="[$i:v]scale=1280:960,zoompan=z='min(zoom+0.0008,1.08)':d=1:s=640x480:fps=25,"
    filters+="drawbox=y=ih-64:w=iw:h=64:color=black@0.55:t=fill,"
    filters+="drawtext=fontfile=$font:text='$caption':fontcolor=white:fontsize=26:x=(w-tw)/2:y=h-46[v$i];"
    i=$((i + 1))
  done
  local chain=""
  for ((k = 0; k < i; k++)); do chain+="[v$k]"; done
  ffmpeg -loglevel error -y "${inputs[@]}" -filter_complex "${filters}${chain}concat=n=$i:v=1:a=0,format=yuv420p[out]" \
    -map "[out]" -c:v libx264 -preset slow -crf 30 -movflags +faststart "$out/.$name.tmp.mp4"
  mv "$out/.$name.tmp.mp4" "$out/$name.mp4"
}

mkdir -p "$out"
make keyboarding-skills "Rest your fingers on the home row|keyboard-home-row.png" \
  "Find F and J by their bumps|keyboard-home-row.png" "Keys you use every day|keyboard-named-keys.png" \
  "Sit up straight while you type|ergonomics-sitting-posture.png"
make spreadsheet "A cell is where a column meets a row|spreadsheet-cell-reference.png" \
  "Formulas start with an equals sign|spreadsheet-cell-reference.png" "Charts show numbers as pictures|spreadsheet-chart.png"
make ergonomics "Screen at eye level|ergonomics-sitting-posture.png" \
  "Feet flat and back supported|ergonomics-sitting-posture.png" "Take breaks and stay safe|safety-hazards-room.png"
ls -l "$out"
