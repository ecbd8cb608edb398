#!/usr/bin/env bash
# Makes the lesson videos in content/videos/, one for each lesson file in content/lessons/, from
# the lesson's own text and pictures: a title card, each picture of the lesson with its caption
# (a slow pan and zoom), the lesson's key points one by one with a count of how far along they
# are, and a closing card; every part fades in and out but the closing card, which stays on the
# screen when the video has ended. H.264 in MP4, 960 x 540 at 25 frames a second, no sound.
#
# The key points are the lesson's pages after the first: each page's heading and first line.
#
# Run again from scratch, it gives the same files: fixed encoder settings, one encoder thread,
# bit-exact muxing, no dates or encoder names in the files.
#
# Needs ffmpeg (Debian: ffmpeg) and DejaVu Sans (fonts-dejavu-core).
# Usage: tools/make-videos.sh [LESSON-SLUG...]     (default: every lesson)
#        JOBS=N tools/make-videos.sh               (N lessons at once; default: the number of cores)
set -euo pipefail
cd "$(dirname "$0")/.."
export LC_ALL=C.UTF-8

font=$(fc-match -f '%{file}' 'DejaVu Sans:bold')
font_regular=$(fc-match -f '%{file}' 'DejaVu Sans')
out=content/videos
pictures=content/QuizImage
size=960x540
fps=25

# The text of an element or attribute value, with XML's entities undone.
unescape() { sed -e 's/&lt;/</g; s/&gt;/>/g; s/&quot;/"/g; s/&apos;/'"'"'/g; s/&amp;/\&/g'; }

# Writes TEXT wrapped at WIDTH characters into FILE (drawtext reads it verbatim).
text_file() { printf '%s' "$2" | fold -s -w "$3" | sed 's/ *$//' >"$1"; }

make_video() {
  local slug=$1 lesson=content/lessons/$1.xml
  local work
  work=$(mktemp -d)
  trap 'rm -rf "$work"' RETURN

  local title first
  title=$(sed -n 's/.*<Lesson Subtopic="\([^"]*\)".*/\1/p' "$lesson" | head -1 | unescape)
  first=$(sed -n 's/.*<Line>\(.*\)<\/Line>.*/\1/p' "$lesson" | head -1 | unescape)

  # Pictures with their captions, at most four, in page order.
  local -a pics=() caps=()
  while IFS=$'\t' read -r name caption; do
    [ -f "$pictures/$name" ] || continue
    pics+=("$name")
    caps+=("$(printf '%s' "$caption" | unescape)")
  done < <(sed -n 's/.*<Picture Name="\([^"]*\)" Caption="\([^"]*\)".*/\1\t\2/p' "$lesson" | head -4)
  if [ ${#pics[@]} -eq 0 ]; then
    echo "$slug: no pictures found" >&2
    return 1
  fi

  # Key points: every page after the first (whose heading and first line the title card shows)
  # but a summary page, at most six: the page's heading and its first line.
  local -a heads=() points=()
  while IFS=$'\t' read -r head line; do
    [ "$head" = "Summary" ] && continue
    heads+=("$(printf '%s' "$head" | unescape)")
    points+=("$(printf '%s' "$line" | unescape)")
  done < <(awk '/<Page/{h=""; done=0} /<Heading>/{h=$0; sub(/.*<Heading>/,"",h); sub(/<\/Heading>.*/,"",h)}
      /<Line>/ && !done {l=$0; sub(/.*<Line>/,"",l); sub(/<\/Line>.*/,"",l); print h "\t" l; done=1}' "$lesson" | tail -n +2 | head -6)

  local n=${#points[@]} p=${#pics[@]}
  local t_title=5 t_pic=7 t_point=7 t_end=4
  # At least 30 seconds: a lesson with few parts shows each a little longer.
  while [ $((t_title + p * t_pic + n * t_point + t_end)) -lt 32 ]; do t_point=$((t_point + 1)); done

  local inputs=() graph="" chain="" i=0 seg=0
  local bg=0x1d2740 accent=0x8fb4ff fade="fade=in:st=0:d=0.6"
  fadeout() { printf 'fade=out:st=%s:d=0.6' "$(awk "BEGIN{print $1 - 0.6}")"; }
  dt() { # drawtext over FILE at X Y, SIZE, COLOUR, FONT
    printf "drawtext=fontfile=%s:textfile=%s:expansion=none:fontsize=%s:fontcolor=%s:line_spacing=10:x=%s:y=%s" "$5" "$1" "$4" "$6" "$2" "$3"
  }

  # Title card.
  text_file "$work/title.txt" "$title" 30
  text_file "$work/first.txt" "$first" 52
  printf 'Lesson video' >"$work/kicker.txt"
  inputs+=(-f lavfi -i "color=c=$bg:s=$size:r=$fps:d=$t_title")
  graph+="[$i:v]$(dt "$work/kicker.txt" 80 150 26 "$font_regular" "$accent"),"
  graph+="drawbox=x=80:y=194:w=120:h=6:color=$accent:t=fill,"
  graph+="$(dt "$work/title.txt" 80 230 56 "$font" white),"
  graph+="$(dt "$work/first.txt" 80 400 24 "$font_regular" 0xd7deef),$fade,$(fadeout $t_title)[s$seg];"
  chain+="[s$seg]"; i=$((i + 1)); seg=$((seg + 1))

  # The pictures, each slowly panning one way or the other.
  for ((k = 0; k < p; k++)); do
    local frames=$((t_pic * fps)) dir=$((k % 2))
    local xexpr
    if [ $dir -eq 0 ]; then xexpr="(iw-iw/zoom)*on/$frames"; else xexpr="(iw-iw/zoom)*(1-on/$frames)"; fi
    text_file "$work/cap$k.txt" "${caps[$k]:-$title}" 60
    inputs+=(-f lavfi -i "color=c=$bg:s=$size:r=$fps:d=$t_pic")
    inputs+=(-loop 1 -framerate $fps -t $t_pic -i "$pictures/${pics[$k]}")
    graph+="[$((i + 1)):v]scale=1920:1440,zoompan=z='1.02+0.05*on/$frames':x='$xexpr':y='(ih-ih/zoom)/2':d=1:s=600x450:fps=$fps[z$k];"
    graph+="[$i:v][z$k]overlay=x=180:y=16:shortest=1,"
    graph+="$(dt "$work/cap$k.txt" "(w-tw)/2" 482 26 "$font" white),$fade,$(fadeout $t_pic)[s$seg];"
    chain+="[s$seg]"; i=$((i + 2)); seg=$((seg + 1))
  done

  # The key points, one by one, with how far along they are.
  for ((k = 0; k < n; k++)); do
    local pic=${pics[$((k % p))]} dots="" filled=$(( (k + 1) * 840 / n ))
    for ((d = 0; d < n; d++)); do if [ $d -le $k ]; then dots+="● "; else dots+="○ "; fi; done
    text_file "$work/head$k.txt" "${heads[$k]}" 26
    printf '%s' "${points[$k]}" | fold -s -w 38 | sed 's/ *$//' | head -6 >"$work/point$k.txt"
    local body_y=$((112 + $(awk "END{print NR}" "$work/head$k.txt") * 40 + 24))
    printf 'Key point %d of %d' $((k + 1)) "$n" >"$work/count$k.txt"
    printf '%s' "${dots% }" >"$work/dots$k.txt"
    inputs+=(-f lavfi -i "color=c=$bg:s=$size:r=$fps:d=$t_point")
    inputs+=(-loop 1 -framerate $fps -t $t_point -i "$pictures/$pic")
    graph+="[$((i + 1)):v]scale=1280:960,zoompan=z='1+0.04*on/$((t_point * fps))':x='(iw-iw/zoom)/2':y='(ih-ih/zoom)/2':d=1:s=320x240:fps=$fps[q$k];"
    graph+="[$i:v][q$k]overlay=x=590:y=130:shortest=1,"
    graph+="$(dt "$work/count$k.txt" 60 60 24 "$font_regular" "$accent"),"
    graph+="$(dt "$work/head$k.txt" 60 112 30 "$font" white),"
    graph+="$(dt "$work/point$k.txt" 60 $body_y 22 "$font_regular" 0xd7deef),"
    graph+="drawbox=x=60:y=470:w=840:h=10:color=0x3a4766:t=fill,drawbox=x=60:y=470:w=$filled:h=10:color=$accent:t=fill,"
    graph+="$(dt "$work/dots$k.txt" 60 420 22 "$font_regular" "$accent"),$fade,$(fadeout $t_point)[s$seg];"
    chain+="[s$seg]"; i=$((i + 2)); seg=$((seg + 1))
  done

  # Closing card.
  text_file "$work/end.txt" "That was $title." 40
  printf 'Now try the quiz on this lesson.' >"$work/end2.txt"
  inputs+=(-f lavfi -i "color=c=$bg:s=$size:r=$fps:d=$t_end")
  graph+="[$i:v]$(dt "$work/end.txt" "(w-tw)/2" 210 40 "$font" white),"
  graph+="$(dt "$work/end2.txt" "(w-tw)/2" 300 28 "$font_regular" "$accent"),$fade[s$seg];"
  chain+="[s$seg]"; seg=$((seg + 1))

  ffmpeg -nostdin -loglevel error -y -filter_threads 1 -filter_complex_threads 1 "${inputs[@]}" \
    -filter_complex "${graph}${chain}concat=n=$seg:v=1:a=0,format=yuv420p[out]" -map "[out]" \
    -c:v libx264 -threads 1 -preset slow -crf 24 -tune stillimage -g 250 -bf 3 \
    -bsf:v filter_units=remove_types=6 -fflags +bitexact -flags:v +bitexact -map_metadata -1 \
    -movflags +faststart -f mp4 "$out/.$slug.tmp.mp4"
  mv "$out/.$slug.tmp.mp4" "$out/$slug.mp4"
  echo "$slug.mp4: $(stat -c %s "$out/$slug.mp4") bytes, $((t_title + p * t_pic + n * t_point + t_end)) s"
}

mkdir -p "$out"
if [ $# -gt 0 ]; then
  slugs=("$@")
else
  mapfile -t slugs < <(ls content/lessons/*.xml | xargs -n1 basename | sed 's/\.xml$//')
fi

export -f make_video unescape text_file
export font font_regular out pictures size fps
printf '%s\n' "${slugs[@]}" | xargs -P "${JOBS:-$(nproc)}" -I{} bash -c 'make_video "$1"' _ {}
