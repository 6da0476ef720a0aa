#!/usr/bin/env bash
# The benchmark suite in one command: prints the machine, the headless simulation speed of every
# playable room's solution, the room switch and per-frame cost of every room (BenchmarkDotNet), and
# the whole-process figures of the desktop program beside a bare MonoGame window under Xvfb (start to
# first frame, start to an interactive menu, idle CPU in the menu, peak memory).
#   bench/run.sh            everything (about ten minutes)
#   bench/run.sh --quick    BenchmarkDotNet's dry job and one start of each program (a smoke run, figures are rough)
#   bench/run.sh --memory [PASSES]
#                           long play: the real program (Release, Xvfb) plays rooms 1-10 PASSES times in a
#                           row (default 20; about 10 s a pass) and the resident memory after each pass
#                           is printed; it should stay flat after the first pass
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

if [[ "${1:-}" == "--memory" ]]; then
  passes=${2:-20}
  command -v xvfb-run > /dev/null || { echo "xvfb-run is missing: apt-get install xvfb" >&2; exit 1; }
  echo "Building (Release)…" >&2
  dotnet build -c Release src/Vellumkeep.Desktop -v q -nologo > /tmp/vellumkeep-bench-build.log 2>&1 || { cat /tmp/vellumkeep-bench-build.log; exit 1; }
  data=$(mktemp -d)
  trap 'rm -rf "$data"' EXIT
  echo "## Long play: rooms 1-10, $passes passes in a row (Xvfb, software OpenGL)"
  echo
  echo "| pass | resident (MiB) | managed heap (MiB) | GC committed (MiB) | art pages | art textures (MiB) |"
  echo "|---:|---:|---:|---:|---:|---:|"
  xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop.dll --data-dir "$data" --size 480x800 --autoplay "$passes" \
      --setting ContentServerUrl=http://127.0.0.1:9/ --setting ConnectivityCheckUrl=http://127.0.0.1:9/ 2>&1 \
    | tee "$data/out.txt" \
    | awk '$1 == "VELLUMKEEP-AUTOPLAY" { printf "| %s | %s | %s | %s | %s | %s |\n", $3, $5, $7, $9, $11, $13; fflush() }'
  grep -q "Autoplay stopped" "$data/out.txt" && { grep "Autoplay stopped" "$data/out.txt" >&2; exit 1; }
  echo
  awk '$1 == "VELLUMKEEP-AUTOPLAY" { rss[$3] = $5; last = $3 }
       END {
         if (last < 2) exit
         lo = hi = rss[2]; for (p = 2; p <= last; p++) { if (rss[p] < lo) lo = rss[p]; if (rss[p] > hi) hi = rss[p] }
         printf "After the first pass resident memory stays between %d and %d MiB (pass 2 to %d: %+d MiB). Pass 0 is the menu before any room; pass 1 includes the first load of every room and its music.\n", lo, hi, last, rss[last] - rss[2]
       }' "$data/out.txt"
  exit 0
fi

quick=0
[[ "${1:-}" == "--quick" ]] && quick=1
job=short; runs=5; idle=10
if (( quick )); then job=dry; runs=1; idle=3; fi

echo "## Machine"
echo
echo "- CPU: $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2- | sed 's/^ *//'), $(nproc) cores"
echo "- memory: $(awk '/MemTotal/ { printf "%.1f GiB", $2 / 1048576 }' /proc/meminfo)"
echo "- $(dotnet --version | sed 's/^/.NET SDK /'), $(uname -sr)"
echo

echo "Building (Release)…" >&2
for p in bench/Vellumkeep.Benchmarks bench/Vellumkeep.ProcessBench bench/BareMonoGame src/Vellumkeep.Desktop; do
  dotnet build -c Release "$p" -v q -nologo > /tmp/vellumkeep-bench-build.log 2>&1 || { cat /tmp/vellumkeep-bench-build.log; exit 1; }
done

echo "## Headless simulation (each room's solution from a fresh room, median of 21 runs)"
echo
dotnet bench/Vellumkeep.Benchmarks/bin/Release/net10.0/Vellumkeep.Benchmarks.dll --headless-speed
echo

echo "## Room switch and frame cost (BenchmarkDotNet, $job job)"
echo
(cd bench/Vellumkeep.Benchmarks && dotnet run -c Release --no-build -- --filter '*RoomBenchmarks*' --job "$job" --exporters github > /tmp/vellumkeep-bdn.log 2>&1) \
  || { tail -40 /tmp/vellumkeep-bdn.log; exit 1; }
sed -n '/^| Method/,$p' bench/Vellumkeep.Benchmarks/BenchmarkDotNet.Artifacts/results/Vellumkeep.Benchmarks.RoomBenchmarks-report-github.md
echo

echo "## Whole process (Xvfb, software OpenGL)"
if ! command -v xvfb-run > /dev/null; then
  echo "xvfb-run is missing: apt-get install xvfb (and libgl1-mesa-dri for software OpenGL)" >&2
  exit 1
fi
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet bench/Vellumkeep.ProcessBench/bin/Release/net10.0/Vellumkeep.ProcessBench.dll \
    --game "$root/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop" \
    --bare "$root/bench/BareMonoGame/bin/Release/net10.0/BareMonoGame" \
    --runs "$runs" --idle "$idle" \
    --game-arg --setting --game-arg ContentServerUrl=http://127.0.0.1:9/ \
    --game-arg --setting --game-arg ConnectivityCheckUrl=http://127.0.0.1:9/
