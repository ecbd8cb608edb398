#!/usr/bin/env bash
# Measures side by side, in one run on the display in $DISPLAY, the native build (what
# tools/install.sh installs), the JIT build (dotnet run), a bare Raylib-cs window
# (bench/Veltrana.BareWindow) and a bare raylib window in C against the same libraylib.so
# (bench/bare-window/bare-window.c, the floor):
#   first pixels: from the moment this script starts a program to the end of its first frame,
#                 the median of STARTS starts of each, taken in turn;
#   resident memory and the CPU over ten idle seconds: the programs on their main menu, the bare
#                 windows (which redraw sixty times a second) after three seconds.
# Builds what it measures (needs the .NET SDK and a C compiler).
# Usage: bench/measure-desktop.sh [STARTS]      e.g. xvfb-run -a -s "-screen 0 1280x720x24" bench/measure-desktop.sh
set -euo pipefail
cd "$(dirname "$0")/.."
starts=${1:-7}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

echo "Building..." >&2
dotnet build -c Release src/Veltrana -v quiet --nologo >/dev/null
dotnet build -c Release bench/Veltrana.BareWindow -v quiet --nologo >/dev/null
dotnet publish -c Release src/Veltrana -o "$tmp/native" -v quiet --nologo >/dev/null
mkdir "$tmp/clib"
cp "$tmp/native/libraylib.so" "$tmp/clib/libraylib.so"
cp "$tmp/native/libraylib.so" "$tmp/clib/libraylib.so.550"
cc -O2 -o "$tmp/bare-c" bench/bare-window/bare-window.c -L "$tmp/clib" -l:libraylib.so -Wl,-rpath,"$tmp/clib"

native=$tmp/native/veltrana
jit=src/Veltrana/bin/Release/net10.0/veltrana
bare=bench/Veltrana.BareWindow/bin/Release/net10.0/Veltrana.BareWindow
barec=$tmp/bare-c
labels=(native jit bare-cs bare-c)

# One set of folders for every start of the program (a later start, the usual case), and one
# cache folder for all four, so that Mesa's shader cache (under $XDG_CACHE_HOME) is warm for each.
export XDG_CACHE_HOME=$tmp/cache XDG_DATA_HOME=$tmp/data XDG_CONFIG_HOME=$tmp/config
command_of() {
  case $1 in
    native) echo "$native" --stats --quit-after ;;
    jit) echo "$jit" --stats --quit-after ;;
    bare-cs) echo "$bare" ;;
    bare-c) echo "$barec" ;;
  esac
}
for label in "${labels[@]}"; do
  $(command_of "$label") 0.5 >/dev/null 2>&1 || true
done

# First pixels: the wall-clock time the program prints for the end of its first frame, less the
# time just before it was started.
# Each start begins on an X server that has finished with the program before it.
first_pixels() {
  local t0
  sleep 1
  t0=$(date +%s%N)
  $(command_of "$1") 0.3 >"$tmp/start.out" 2>/dev/null || true
  awk -v t0="$t0" '/first frame at:/ {printf "%.0f\n", $4 - t0 / 1e6}' "$tmp/start.out"
}
for ((i = 0; i < starts; i++)); do
  for label in "${labels[@]}"; do
    first_pixels "$label" >>"$tmp/fp.$label"
  done
done
median() { sort -n "$1" | awk '{a[NR] = $1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }

# CPU time from the scheduler's own count, in nanoseconds, thread by thread (the kernel's tick
# counts in /proc/PID/stat charge whole 10 ms ticks and are too coarse for an idle program). A
# thread that ends between the two looks is left out; one that starts counts from nothing.
cpu_of() { for t in /proc/"$1"/task/*; do echo "${t##*/} $(cut -d ' ' -f 1 "$t/schedstat" 2>/dev/null || echo 0)"; done; }
rss_of() { awk '/VmRSS/ {printf "%.1f", $2 / 1024}' "/proc/$1/status"; }
idle() { # pid label: resident memory now, CPU over the next ten seconds
  local rss
  rss=$(rss_of "$1")
  cpu_of "$1" >"$tmp/cpu.a"; sleep 10; cpu_of "$1" >"$tmp/cpu.b"
  awk -v l="$2" -v r="$rss" 'NR == FNR {a[$1] = $2; next} {s += $2 - ($1 in a ? a[$1] : 0)} END {printf "%s %s %.2f\n", l, r, s / 1e8}' \
    "$tmp/cpu.a" "$tmp/cpu.b" >>"$tmp/idle"
}
on_main_menu() { # label
  local dump=$tmp/scene.$1.json pid win
  rm -f "$dump"
  VELTRANA_SCENE_DUMP=$dump $(command_of "$1") 30 >"$tmp/run.$1.out" 2>/dev/null &
  pid=$!
  until grep -q '"Canvas/WelcomeScreen"' "$dump" 2>/dev/null; do sleep 0.2; done
  win=$(xdotool search --pid "$pid" | tail -n 1)
  xdotool mousemove --window "$win" 416 528 mousedown 1 sleep 0.08 mouseup 1
  until grep -q '"Canvas/MainPanel"' "$dump" 2>/dev/null; do sleep 0.2; done
  sleep 3
  idle "$pid" "$1"
  kill "$pid"; wait "$pid" 2>/dev/null || true
}
bare_idle() { # label
  local pid
  $(command_of "$1") 15 >/dev/null 2>&1 &
  pid=$!
  sleep 3
  idle "$pid" "$1"
  wait "$pid" || true
}
on_main_menu native
on_main_menu jit
bare_idle bare-cs
bare_idle bare-c

floor_fp=$(median "$tmp/fp.bare-c")
floor_rss=$(awk '$1 == "bare-c" {print $2}' "$tmp/idle")
printf '%-9s %14s %26s %12s %12s\n' program "first pixels" "(each start, ms)" "resident" "idle CPU"
for label in "${labels[@]}"; do
  read -r _ rss cpu < <(awk -v l="$label" '$1 == l' "$tmp/idle")
  printf '%-9s %11s ms %26s %8s MiB %10s%%\n' "$label" "$(median "$tmp/fp.$label")" "($(paste -sd ' ' "$tmp/fp.$label"))" "$rss" "$cpu"
done
read -r _ nrss ncpu < <(awk '$1 == "native"' "$tmp/idle")
nfp=$(median "$tmp/fp.native")
echo
echo "native against the bare C window (goals: first pixels at most 1.10 x, resident at most +10 MiB, idle at most 0.3%):"
printf '  first pixels %.2f x, resident %+.1f MiB, idle %s%% of a core\n' \
  "$(echo "$nfp / $floor_fp" | bc -l)" "$(echo "$nrss - $floor_rss" | bc -l)" "$ncpu"
