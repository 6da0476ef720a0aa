#!/usr/bin/env bash
# Records every room's walkthrough into a content folder laid out as the content server serves it:
#   tools/record-walkthroughs.sh [CONTENT_DIR] [ROOMS...]
# gives CONTENT_DIR/walkthrough/vellumkeep/Level001.mp4 … (default folder: content; default rooms: all
# in the build). Serve the folder with tools/ContentServer, or copy it beside the program as content/
# (the game then plays these instead of recording them on demand).
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-content}"
shift || true
dotnet build "$here/src/Vellumkeep.Desktop" -c Release -v quiet -nologo >/dev/null
bin="$here/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop"
rooms=("$@")
if [ ${#rooms[@]} -eq 0 ]; then
  rooms=($(seq 1 100))
fi
mkdir -p "$out/walkthrough/vellumkeep"
failed=0
for n in "${rooms[@]}"; do
  file="$out/walkthrough/vellumkeep/$(printf 'Level%03d.mp4' "$n")"
  if ! "$bin" --record-walkthrough "$n" --out "$file" 2>/dev/null; then
    # A room not in this build yet, or one whose solution does not play: say so and go on.
    echo "Room $n: not recorded." >&2
    failed=$((failed + 1))
  fi
done
echo "Done: ${#rooms[@]} rooms asked, $failed not recorded, into $out/walkthrough/vellumkeep/."
