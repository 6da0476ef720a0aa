#!/usr/bin/env bash
# Renders rooms 1-10 (or the rooms given) at their start with the real program under Xvfb and
# montages them into one PNG, five to a row: the contact sheet of docs/art-style.md.
#
#   tools/ContactSheet/contact-sheet.sh [--out docs/rooms-contact-sheet.png] [--size 480x800] [--lang en-US] [ROOM...]
#
# Needs xvfb-run and ffmpeg. Builds the desktop program first.
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
out="$here/docs/rooms-contact-sheet.png"; size=480x800; lang=en-US; frames=240
rooms=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2;;
    --size) size=$2; shift 2;;
    --lang) lang=$2; shift 2;;
    --frames) frames=$2; shift 2;;
    *) rooms+=("$1"); shift;;
  esac
done
[ ${#rooms[@]} -eq 0 ] && rooms=(1 2 3 4 5 6 7 8 9 10)
dotnet build "$here/src/Vellumkeep.Desktop" -v q -nologo >/dev/null
bin="$here/src/Vellumkeep.Desktop/bin/Debug/net10.0/Vellumkeep.Desktop"
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
for r in "${rooms[@]}"; do
  mkdir -p "$work/data$r"
  xvfb-run -a -s "-screen 0 1280x2000x24" "$bin" --room "$r" --screenshot "$work/r$r.png" \
    --frames "$frames" --size "$size" --lang "$lang" --data-dir "$work/data$r" >/dev/null 2>&1 &
done
wait
inputs=(); filters=""; stack=""; n=${#rooms[@]}; cols=5; layout=""
for i in "${!rooms[@]}"; do
  inputs+=(-i "$work/r${rooms[$i]}.png")
  filters+="[$i:v]scale=240:400,pad=248:408:4:4:color=0x173F44[s$i];"
  stack+="[s$i]"
  x=$(( (i % cols) * 248 )); y=$(( (i / cols) * 408 ))
  layout+="${x}_${y}|"
done
ffmpeg -loglevel error -y "${inputs[@]}" -filter_complex "${filters}${stack}xstack=inputs=$n:layout=${layout%|}:fill=0x173F44[v]" -map "[v]" "$out"
echo "contact sheet: $out"
