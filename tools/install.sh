#!/usr/bin/env bash
# Builds the native program and installs it the way Linux desktop programs install:
#   PREFIX/lib/veltrana/              the program, its raylib library and its content
#   PREFIX/bin/veltrana               the command (a link to the program)
#   PREFIX/share/applications/ID.desktop, PREFIX/share/metainfo/ID.metainfo.xml
#   PREFIX/share/icons/hicolor/NxN/apps/ID.png
# Usage: tools/install.sh [PREFIX]              (PREFIX defaults to ~/.local)
#        tools/install.sh --uninstall [PREFIX]  removes exactly what the install put there
# Every file and folder the install makes is listed in PREFIX/lib/veltrana/install-manifest;
# the uninstall removes those files, then those folders where they are left empty.
set -euo pipefail

id=org.veltrana.Veltrana
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)

uninstall=false
if [ "${1:-}" = "--uninstall" ]; then
  uninstall=true
  shift
fi
case "${1:-}" in
  -h|--help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
  -*) echo "install.sh: unknown option \"$1\" (try --help)" >&2; exit 2 ;;
esac
[ $# -le 1 ] || { echo "install.sh: one PREFIX at most (try --help)" >&2; exit 2; }

prefix=${1:-$HOME/.local}
case "$prefix" in
  *$'\n'*|*$'\r'*|*$'\t'*) echo "install.sh: the prefix may not hold a line break or a tab" >&2; exit 2 ;;
esac
prefix=$(realpath -m -- "$prefix")
lib=$prefix/lib/veltrana
manifest=$lib/install-manifest

remove_installed() {
  [ -f "$manifest" ] || return 0
  local kind path dirs=()
  while IFS=$'\t' read -r kind path; do
    case "$kind" in
      file) rm -f -- "$path" ;;
      dir) dirs+=("$path") ;;
    esac
  done <"$manifest"
  rm -f -- "$manifest"
  # The deepest folders first; a folder that holds anything else stays.
  local i
  for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
    rmdir -- "${dirs[i]}" 2>/dev/null || true
  done
}

if $uninstall; then
  if [ ! -f "$manifest" ]; then
    echo "Veltrana is not installed in $prefix (no $manifest)." >&2
    exit 1
  fi
  remove_installed
  echo "Veltrana removed from $prefix."
  exit 0
fi

# A field of a desktop entry's Exec line: quoted when it holds a reserved character, then
# escaped as the entry's string values are (backslash) and its field codes (percent).
exec_field() {
  local s=$1
  if [[ $s == *[[:space:]\"\'\\\>\<\~\|\&\;\$\*\?\#\(\)\`=]* ]]; then
    s=${s//\\/\\\\}; s=${s//\"/\\\"}; s=${s//\`/\\\`}; s=${s//\$/\\\$}
    s="\"$s\""
  fi
  s=${s//\\/\\\\}
  printf '%s' "${s//%/%%}"
}

published=$(mktemp -d)
staged=$(mktemp -d)
trap 'rm -rf "$published" "$staged"' EXIT
echo "Building the native program..."
dotnet publish -c Release "$repo/src/Veltrana" -o "$published" --nologo -v quiet
[ -x "$published/veltrana" ] || { echo "install.sh: the build gave no program" >&2; exit 1; }

# Everything is laid out in a staging folder first, so a failed build leaves the old install.
mkdir -p "$staged/lib/veltrana" "$staged/bin" "$staged/share/applications" "$staged/share/metainfo"
cp -- "$published/veltrana" "$published/libraylib.so" "$staged/lib/veltrana/"
cp -R -- "$published/content" "$staged/lib/veltrana/content"
ln -s ../lib/veltrana/veltrana "$staged/bin/veltrana"
for icon in "$published"/content/icons/*x*.png; do
  size=$(basename "$icon" .png)
  mkdir -p "$staged/share/icons/hicolor/$size/apps"
  cp -- "$icon" "$staged/share/icons/hicolor/$size/apps/$id.png"
done
sed "s|@EXEC@|$(exec_field "$prefix/bin/veltrana" | sed 's/[&|\\]/\\&/g')|; s|@ID@|$id|g" \
  "$here/desktop/veltrana.desktop.in" >"$staged/share/applications/$id.desktop"
sed "s|@ID@|$id|g" "$here/desktop/veltrana.metainfo.xml.in" >"$staged/share/metainfo/$id.metainfo.xml"

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$staged/share/applications/$id.desktop"
fi
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net --pedantic "$staged/share/metainfo/$id.metainfo.xml" >/dev/null \
    || { appstreamcli validate --no-net "$staged/share/metainfo/$id.metainfo.xml"; exit 1; }
fi

# An earlier install in the same place goes first, by its own manifest.
remove_installed

list=$(mktemp)
trap 'rm -rf "$published" "$staged" "$list"' EXIT
if [ ! -d "$prefix" ]; then
  mkdir -p -- "$prefix"
  printf 'dir\t%s\n' "$prefix" >>"$list"
fi
(cd "$staged" && find . -mindepth 1 | sort) | while IFS= read -r rel; do
  rel=${rel#./}
  src=$staged/$rel
  dst=$prefix/$rel
  if [ -d "$src" ] && [ ! -L "$src" ]; then
    if [ ! -d "$dst" ]; then
      mkdir -p -- "$dst"
      printf 'dir\t%s\n' "$dst" >>"$list"
    fi
  else
    rm -f -- "$dst"
    cp -P -- "$src" "$dst"
    printf 'file\t%s\n' "$dst" >>"$list"
  fi
done
mkdir -p -- "$lib"
mv -- "$list" "$manifest"

# Desktops that keep an icon cache in this theme folder get it brought up to date.
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
fi

echo "Veltrana installed in $prefix: run it with $prefix/bin/veltrana, or from the desktop's menu (Education)."
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH.)" ;;
esac
