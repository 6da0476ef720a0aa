#!/usr/bin/env bash
# Walkthrough benchmarks (not tests): for each room given (default 1 3 7 12 25) records the walkthrough
# and prints the recording time against the solution's own length (target: at most 2x), and the time from
# asking to a finished video on a fresh cache (what a player who just bought it waits for the first frame:
# target 3 s for solutions under 10 s).
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$here/src/Vellumkeep.Desktop" -c Release -v quiet -nologo >/dev/null
bin="$here/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
rooms=("$@")
[ ${#rooms[@]} -eq 0 ] && rooms=(1 3 7 12 25)
printf '%-6s %10s %12s %10s %8s\n' room solution_s recording_s ratio wall_s
for n in "${rooms[@]}"; do
  start=$(date +%s.%N)
  line=$("$bin" --record-walkthrough "$n" --out "$tmp/L$n.mp4" 2>/dev/null | tail -1) || { echo "room $n: failed"; continue; }
  end=$(date +%s.%N)
  sol=$(sed -E 's/.*\(([0-9.]+) s of solution.*/\1/' <<<"$line")
  rec=$(sed -E 's/.*recorded in ([0-9.]+) s.*/\1/' <<<"$line")
  printf '%-6s %10s %12s %10.2f %8.2f\n' "$n" "$sol" "$rec" "$(echo "$rec / ($sol + 0.001)" | bc -l)" "$(echo "$end - $start" | bc -l)"
done
