#!/usr/bin/env bash
# The benchmark suite in one command: prints the machine, the headless simulation speed of every
# playable room's solution, the room switch and per-frame cost of every room (BenchmarkDotNet), and
# the whole-process figures of the desktop program beside a bare MonoGame window under Xvfb (start to
# first frame, start to an interactive menu, idle CPU in the menu, peak memory).
#   bench/run.sh            everything (about ten minutes)
#   bench/run.sh --quick    BenchmarkDotNet's dry job and one start of each program (a smoke run, figures are rough)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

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
