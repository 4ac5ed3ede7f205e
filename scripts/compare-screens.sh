#!/usr/bin/env bash
# Takes the same set of pictures of two builds and compares them pixel for pixel: the start menu,
# levels 1, 2 and 400 (level 1 in Russian too), the level-end card, frames in motion (the tutorial hand, a drag, a slide),
# the editor's two screens, the flipper and the sorting screen (the level-end card is level 6's: a
# stored level draws its picture from an unseeded start). A change that should not alter a single pixel (a refactoring, a move of look values)
# ends with "all N pictures identical"; anything else names the pictures that differ and exits 1.
#
#   scripts/compare-screens.sh BEFORE [AFTER]
#
# BEFORE and AFTER are each a git revision (checked out and built in a temporary worktree), a
# checkout folder (built as it stands), or a folder of pictures an earlier run kept. AFTER
# defaults to this checkout. The pictures of both sides are kept in the folder printed at the
# end (set SHOTS=DIR to choose it); with ImageMagick's compare installed, every picture that
# differs gets a diff picture beside it.
#
# One build writes the same PNG bytes for the same pixels; pictures whose bytes differ (two builds
# that encode differently) are read back and compared pixel by pixel, which needs python3.
# Needs Xvfb (xvfb-run); every picture is taken with a fresh settings folder.
set -uo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
[ $# -ge 1 ] && [ $# -le 2 ] || { echo "usage: $0 BEFORE [AFTER]  (each a revision, a checkout folder or a folder of pictures)" >&2; exit 2; }
command -v xvfb-run >/dev/null 2>&1 || { echo "compare-screens: xvfb-run is needed (apt-get install xvfb)" >&2; exit 2; }

shots="${SHOTS:-$(mktemp -d /tmp/crystal-links-screens.XXXXXX)}"
mkdir -p "$shots"
temporary=()
cleanup() {
  for tree in "${temporary[@]}"; do
    git -C "$repo" worktree remove --force "$tree" >/dev/null 2>&1
  done
}
trap cleanup EXIT

# name|frames|arguments; the editor pictures name their demo after a colon
pictures=(
  "menu|30|"
  "level1|30|--skip-menu --level 1"
  "level2|30|--skip-menu --level 2"
  "level400|30|--skip-menu --level 400"
  "level1ru|30|--skip-menu --level 1 --lang ru"
  # a generated level, whose number seeds the card's picture; by frame 242 the sparks are gone
  # and Next shows, a few frames before the autoplayer (on a shortest way, 5 moves) presses it
  "levelend|242|--level 6 --autoplay 1"
  # frames in motion, drawn over the still layer: the tutorial hand mid-way, and on a generated
  # level a crystal mid-drag, mid-slide after its drop, and the second drag
  "hand|45|--skip-menu --level 1"
  "drag|34|--skip-menu --level 400 --autoplay 1"
  "slide|39|--skip-menu --level 400 --autoplay 1"
  "drag2|57|--skip-menu --level 400 --autoplay 1"
  "editor1|30|editor:design"
  "editor2|60|editor:scramble"
  "flipper|30|flipper --level 3"
  "sort|30|sort"
)

# Sets tree to the checkout folder to build for SIDE: the folder itself, or a new worktree of the
# revision (removed on exit). Not run in a subshell, so the list of worktrees to remove keeps it.
checkout_of() {
  local side="$1" label="$2"
  if [ -d "$side" ]; then
    tree="$(cd "$side" && pwd)"
    return
  fi
  git -C "$repo" rev-parse --verify --quiet "$side^{commit}" >/dev/null \
    || { echo "compare-screens: '$side' is neither a folder nor a revision" >&2; return 1; }
  tree="$(mktemp -d "/tmp/crystal-links-$label.XXXXXX")"
  rmdir "$tree"
  git -C "$repo" worktree add --detach --quiet "$tree" "$side" || return 1
  temporary+=("$tree")
}

# Takes every picture of SIDE into folder OUT.
shoot() {
  local side="$1" label="$2" out="$3"
  mkdir -p "$out"
  if [ -d "$side" ] && [ -f "$side/menu.png" ]; then
    cp "$side"/*.png "$out"/
    return
  fi
  local tree
  checkout_of "$side" "$label" || return 1
  echo "building $label ($tree)"
  dotnet build "$tree/src/CrystalLinks.Desktop" -c Release -nologo -v q >"$out/build.log" 2>&1 \
    || { echo "compare-screens: the build of $label failed, see $out/build.log" >&2; return 1; }
  local program="$tree/src/CrystalLinks.Desktop/bin/Release/net10.0/CrystalLinks.Desktop"
  # builds from before the editor's hidden --demo option switch its demo on through the environment
  local demo_option=0 probe
  probe="$(mktemp -d /tmp/crystal-links-profile.XXXXXX)"
  "$program" editor --demo design --headless --frames 1 --profile "$probe" >/dev/null 2>&1 && demo_option=1
  rm -rf "$probe"
  for entry in "${pictures[@]}"; do
    local name="${entry%%|*}" rest="${entry#*|}"
    local frames="${rest%%|*}" arguments="${rest#*|}"
    local profile
    profile="$(mktemp -d /tmp/crystal-links-profile.XXXXXX)"
    local command=() environment=()
    case "$arguments" in
      editor:*)
        local mode="${arguments#editor:}"
        if [ "$demo_option" -eq 1 ]; then
          command=(editor --demo "$mode")
        else
          command=(editor)
          environment=(CRYSTAL_LINKS_EDITOR_DEMO="$mode")
        fi
        ;;
      *)
        # shellcheck disable=SC2206
        command=($arguments)
        ;;
    esac
    env "${environment[@]}" xvfb-run -a -s "-screen 0 1280x1400x24" \
      "$program" "${command[@]}" --profile "$profile" --screenshot "$out/$name.png" --frames "$frames" \
      >"$out/$name.log" 2>&1 || echo "  $label: $name exited with an error, see $out/$name.log"
    rm -rf "$profile"
  done
}

shoot "$1" before "$shots/before" || exit 2
shoot "${2:-$repo}" after "$shots/after" || exit 2

# Exit 0 when the two PNG files (8-bit RGB or RGBA, not interlaced) hold the same pixels.
same_pixels() {
  command -v python3 >/dev/null 2>&1 || { echo "compare-screens: the bytes of $1 and $2 differ; python3 is needed to compare their pixels" >&2; return 1; }
  python3 - "$1" "$2" <<'PYTHON'
import struct, sys, zlib
def pixels(path):
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n', path + ' is no PNG file'
    at, packed = 8, b''
    while at < len(data):
        length, kind = struct.unpack('>I4s', data[at:at + 8])
        body = data[at + 8:at + 8 + length]
        at += 12 + length
        if kind == b'IHDR':
            width, height, depth, colour, _, _, interlace = struct.unpack('>IIBBBBB', body)
            assert depth == 8 and colour in (2, 6) and interlace == 0, path + ': not 8-bit RGB(A), or interlaced'
            step = 4 if colour == 6 else 3
        elif kind == b'IDAT':
            packed += body
    raw, stride, rows, above, at = zlib.decompress(packed), width * step, [], bytearray(width * step), 0
    for _ in range(height):
        kind, row = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for x in range(stride):
            a = row[x - step] if x >= step else 0
            b = above[x]
            c = above[x - step] if x >= step else 0
            if kind == 1:
                row[x] = (row[x] + a) & 255
            elif kind == 2:
                row[x] = (row[x] + b) & 255
            elif kind == 3:
                row[x] = (row[x] + ((a + b) >> 1)) & 255
            elif kind == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                row[x] = (row[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(row))
        above = row
    if step == 3:
        rows = [b''.join(r[i:i + 3] + b'\xff' for i in range(0, len(r), 3)) for r in rows]
    return width, height, rows
sys.exit(0 if pixels(sys.argv[1]) == pixels(sys.argv[2]) else 1)
PYTHON
}

different=0
for entry in "${pictures[@]}"; do
  name="${entry%%|*}"
  a="$shots/before/$name.png"
  b="$shots/after/$name.png"
  if [ ! -f "$a" ] || [ ! -f "$b" ]; then
    echo "MISSING  $name"
    different=$((different + 1))
  elif cmp -s "$a" "$b" || same_pixels "$a" "$b"; then
    echo "same     $name"
  else
    echo "DIFFERS  $name"
    different=$((different + 1))
    if command -v compare >/dev/null 2>&1; then
      compare "$a" "$b" "$shots/$name-diff.png" >/dev/null 2>&1
    fi
  fi
done
echo "pictures in $shots"
if [ "$different" -eq 0 ]; then
  echo "all ${#pictures[@]} pictures identical"
  exit 0
fi
echo "$different of ${#pictures[@]} pictures differ"
exit 1
