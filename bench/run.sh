#!/usr/bin/env bash
# The benchmark suite in one command: prints the machine, the headless simulation speed of every
# playable room's solution, the room switch and per-frame cost of every room (BenchmarkDotNet), and
# the whole-process figures of the desktop program beside a bare MonoGame window under Xvfb (start to
# first frame, start to an interactive menu, idle CPU in the menu, peak memory).
#   bench/run.sh            everything (about 35 minutes with 60 rooms, most of it BenchmarkDotNet's room switches),
#                           ending with a room left alone (CPU) and three passes of long play
#   bench/run.sh --startup  the whole-process figures only, for the program as `dotnet run` builds it and as published
#   bench/run.sh --quick    BenchmarkDotNet's dry job and one start of each program (a smoke run, figures are rough)
#   bench/run.sh --memory [PASSES]
#                           long play: the real program (Release, Xvfb) plays rooms 1-10 PASSES times in a
#                           row (default 20; about 10 s a pass) and the resident memory after each pass
#                           is printed; it should stay flat after the first pass
#   bench/run.sh --switches [PASSES]
#                           room switches only: long play (default 3 passes), the heaviest tick of each switch
#                           (median, worst) and where the slow ticks went (upload, draw, present, GC, ...)
#   bench/run.sh --menu-memory [STARTS]
#                           the menu's memory only: the Release game and the bare window started in turn
#                           STARTS times (default 5), peak (VmHWM) and resident memory after 6 s, the
#                           game's split into file-backed and anonymous pages; medians at the end
#   Everything the script writes (build logs, the game's data folders, its art cache) goes under bench/out/.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out="$root/bench/out"
mkdir -p "$out"
# The game's rendered-art cache for these runs: the warm-up start fills it, as a returning player's.
export VELLUMKEEP_CACHE_DIR="$out/art-cache"

# Long play: rooms 1-10 PASSES times; prints a table of memory per pass, then the heaviest room-switch tick.
long_play() {
  local passes=$1 data
  data=$(mktemp -d "$out/play.XXXXXX")
  echo "## Long play: rooms 1-10, $passes passes in a row (Xvfb, software OpenGL)"
  echo
  echo "| pass | resident (MiB) | managed heap (MiB) | GC committed (MiB) | art pages | art textures (MiB) |"
  echo "|---:|---:|---:|---:|---:|---:|"
  VELLUMKEEP_REPORT_TIMINGS=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop.dll --data-dir "$data" --size 480x800 --autoplay "$passes" \
      --setting ContentServerUrl=http://127.0.0.1:9/ --setting ConnectivityCheckUrl=http://127.0.0.1:9/ 2>&1 \
    | tee "$data/out.txt" \
    | awk '$1 == "VELLUMKEEP-AUTOPLAY" { printf "| %s | %s | %s | %s | %s | %s |\n", $3, $5, $7, $9, $11, $13; fflush() }'
  if grep -q "Autoplay stopped" "$data/out.txt"; then grep "Autoplay stopped" "$data/out.txt" >&2; rm -rf "$data"; return 1; fi
  echo
  awk '$1 == "VELLUMKEEP-AUTOPLAY" { rss[$3] = $5; last = $3 }
       $1 == "VELLUMKEEP-TIMING" && $2 == "switch-frames" { n++; if (n == 1) first = $4; else if ($4 > worst) worst = $4; slow += $6 }
       END {
         if (last >= 2) {
           lo = hi = rss[2]; for (p = 2; p <= last; p++) { if (rss[p] < lo) lo = rss[p]; if (rss[p] > hi) hi = rss[p] }
           printf "While playing, after the first pass, resident memory stays between %d and %d MiB (pass 2 to %d: %+d MiB). Pass 0 is the menu before any room; pass 1 includes the first load of every room and its music.\n\n", lo, hi, last, rss[last] - rss[2]
         }
         if (n > 0) printf "Heaviest tick of a room switch (cover up to 30 ticks after the room shows): %s ms for the first room entered, %s ms after it; %d ticks over 16.7 ms in %d switches.\n", first, worst, slow, n
       }' "$data/out.txt"
  rm -rf "$data"
}

# The menu's memory (or the bare window's): one start, "peak resident anon file" in MiB after SECONDS.
menu_memory_once() {
  local exe=$1 secs=$2 data
  data=$(mktemp -d "$out/menu.XXXXXX")
  echo '{ "GDPR_info": 1 }' > "$data/settings.json"
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    if [[ "$1" == *.dll ]]; then
      dotnet "$1" --size 480x800 --data-dir "$3" --setting ContentServerUrl=http://127.0.0.1:9/ --setting ConnectivityCheckUrl=http://127.0.0.1:9/ > "$3/out.txt" 2>&1 &
    else "$1" > "$3/out.txt" 2>&1 & fi
    pid=$!; sleep "$2"
    awk "/^(VmHWM|VmRSS|RssAnon|RssFile):/ { v[\$1] = int(\$2 / 1024) } END { print v[\"VmHWM:\"], v[\"VmRSS:\"], v[\"RssAnon:\"], v[\"RssFile:\"] }" /proc/$pid/status
    kill $pid; wait $pid 2>/dev/null; true' _ "$exe" "$secs" "$data"
  rm -rf "$data"
}

menu_memory() {
  local starts=$1 i
  local game="$root/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop.dll" bare="$root/bench/BareMonoGame/bin/Release/net10.0/BareMonoGame"
  echo "## The menu's memory: game (Release) and bare window in turn, $starts starts each, after 6 s (Xvfb, software OpenGL)"
  echo
  echo "| start | game peak | game resident | anonymous | file-backed | bare peak | bare resident |"
  echo "|---:|---:|---:|---:|---:|---:|---:|"
  menu_memory_once "$game" 6 > /dev/null   # warm-up: fills the art cache, as a returning player's
  for ((i = 1; i <= starts; i++)); do
    read -r gp gr ga gf < <(menu_memory_once "$game" 6)
    read -r bp br _ _ < <(menu_memory_once "$bare" 6)
    echo "| $i | $gp MiB | $gr MiB | $ga MiB | $gf MiB | $bp MiB | $br MiB |"
  done | tee "$out/menu-memory.txt"
  echo
  awk -F'|' '{ gp[NR] = $3 + 0; gr[NR] = $4 + 0; bp[NR] = $7 + 0 }
    function median(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }; return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
    END { n = NR; g = median(gp, n); r = median(gr, n); b = median(bp, n); printf "Medians: peak %d MiB against %d MiB (%.2fx), resident after 6 s %d MiB (%.2fx).\n", g, b, g / b, r, r / b }' "$out/menu-memory.txt"
}

# CPU of a room left alone (its hint hand pulsing): % of a core over SECONDS, after 5 s to settle.
room_idle() {
  local room=$1 secs=$2 data
  data=$(mktemp -d "$out/room.XXXXXX")
  echo '{ "GDPR_info": 1 }' > "$data/settings.json"
  xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    dotnet "$1" --room "$2" --size 480x800 --data-dir "$3" --setting ContentServerUrl=http://127.0.0.1:9/ --setting ConnectivityCheckUrl=http://127.0.0.1:9/ > "$3/out.txt" 2>&1 &
    pid=$!; sleep 5
    a=$(awk "{print \$14+\$15}" /proc/$pid/stat); sleep "$4"; b=$(awk "{print \$14+\$15}" /proc/$pid/stat)
    rss=$(awk "/VmRSS/ {print int(\$2/1024)}" /proc/$pid/status)
    kill $pid; wait $pid 2>/dev/null
    echo "| $2 | $(( (b - a) * 100 / ($4 * $(getconf CLK_TCK)) )) % | $rss MiB |"' _ \
    "$root/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop.dll" "$room" "$data" "$secs"
  rm -rf "$data"
}

# The whole-process figures of one build of the game (an executable) beside the bare window.
whole_process() {
  local game=$1 runs=$2 idle=$3
  xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet bench/Vellumkeep.ProcessBench/bin/Release/net10.0/Vellumkeep.ProcessBench.dll \
      --game "$game" \
      --bare "$root/bench/BareMonoGame/bin/Release/net10.0/BareMonoGame" \
      --runs "$runs" --idle "$idle" --work "$out" \
      --game-arg --setting --game-arg ContentServerUrl=http://127.0.0.1:9/ \
      --game-arg --setting --game-arg ConnectivityCheckUrl=http://127.0.0.1:9/
}

# The program as a player gets it: published, precompiled (ReadyToRun), built apart from src/*/bin.
publish_game() {
  dotnet publish src/Vellumkeep.Desktop -c Release -r "$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')" \
    --artifacts-path "$out/publish-build" -o "$out/publish" -v q -nologo > "$out/publish.log" 2>&1 || { cat "$out/publish.log"; exit 1; }
}

# Both builds in turn, twice, so neither has the quieter minutes of the machine to itself.
startup_both() {
  local runs=$1 idle=$2
  for round in 1 2; do
    echo "### As \`dotnet run\` starts it (Release build, code compiled as it runs), round $round"
    whole_process "$root/src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop" "$runs" "$idle"
    echo
    echo "### Published (ReadyToRun), round $round"
    whole_process "$out/publish/Vellumkeep.Desktop" "$runs" "$idle"
    echo
  done
}

if [[ "${1:-}" == "--startup" ]]; then
  command -v xvfb-run > /dev/null || { echo "xvfb-run is missing: apt-get install xvfb" >&2; exit 1; }
  echo "Building (Release) and publishing…" >&2
  for p in bench/Vellumkeep.ProcessBench bench/BareMonoGame src/Vellumkeep.Desktop; do
    dotnet build -c Release "$p" -v q -nologo > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  done
  publish_game
  echo "## Whole process (Xvfb, software OpenGL)"
  echo
  startup_both 5 10
  exit 0
fi

# Room switches only: long play, then where the slow ticks of the switches went.
if [[ "${1:-}" == "--switches" ]]; then
  passes=${2:-3}
  command -v xvfb-run > /dev/null || { echo "xvfb-run is missing: apt-get install xvfb" >&2; exit 1; }
  echo "Building (Release)…" >&2
  dotnet build -c Release src/Vellumkeep.Desktop -v q -nologo > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  data=$(mktemp -d "$out/switch.XXXXXX")
  VELLUMKEEP_REPORT_TIMINGS=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Vellumkeep.Desktop/bin/Release/net10.0/Vellumkeep.Desktop.dll --data-dir "$data" --size 480x800 --autoplay "$passes" \
      --setting ContentServerUrl=http://127.0.0.1:9/ --setting ConnectivityCheckUrl=http://127.0.0.1:9/ > "$data/out.txt" 2>&1 || true
  echo "## Room switches: rooms 1-10, $passes passes (Xvfb, software OpenGL)"
  echo
  awk '$1 == "VELLUMKEEP-TIMING" && $2 == "switch-frames" { n++; w[n] = $4; slow += $6; if ($6 > 0) bad++ }
       $1 == "VELLUMKEEP-TIMING" && $2 == "slow-tick" && $NF == "1" { k++; for (i = 5; i <= 25; i += 2) sum[$i] += $(i + 1) }
       END {
         if (n == 0) { print "No room switch was timed."; exit }
         for (i = 1; i <= n; i++) s[i] = w[i]
         for (i = 2; i <= n; i++) { v = s[i]; for (j = i - 1; j >= 1 && s[j] > v; j--) s[j + 1] = s[j]; s[j + 1] = v }
         med = n % 2 ? s[(n + 1) / 2] : (s[n / 2] + s[n / 2 + 1]) / 2
         printf "Heaviest tick of a switch: median %.1f ms, worst %.1f ms, first room %.1f ms; %d ticks over 16.7 ms in %d switches (%d switches had one).\n\n", med, s[n], w[1], slow, n, bad
         if (k > 0) {
           printf "Where the %d slow ticks went (ms, summed; gc overlaps the rest):", k
           split("upload collect step build instantiate list draw present other gc jit", order, " ")
           for (j = 1; j <= 11; j++) printf " %s %.0f", order[j], sum[order[j]]
           print ""
         }
       }' "$data/out.txt"
  rm -rf "$data"
  exit 0
fi

if [[ "${1:-}" == "--menu-memory" ]]; then
  command -v xvfb-run > /dev/null || { echo "xvfb-run is missing: apt-get install xvfb" >&2; exit 1; }
  echo "Building (Release)…" >&2
  for p in bench/BareMonoGame src/Vellumkeep.Desktop; do
    dotnet build -c Release "$p" -v q -nologo > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  done
  menu_memory "${2:-5}"
  exit 0
fi

if [[ "${1:-}" == "--memory" ]]; then
  passes=${2:-20}
  command -v xvfb-run > /dev/null || { echo "xvfb-run is missing: apt-get install xvfb" >&2; exit 1; }
  echo "Building (Release)…" >&2
  dotnet build -c Release src/Vellumkeep.Desktop -v q -nologo > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
  long_play "$passes"
  exit 0
fi

quick=0
[[ "${1:-}" == "--quick" ]] && quick=1
job=short; runs=5; idle=10; room_secs=20; passes=3
if (( quick )); then job=dry; runs=1; idle=3; room_secs=5; passes=1; fi

echo "## Machine"
echo
echo "- CPU: $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2- | sed 's/^ *//'), $(nproc) cores"
echo "- memory: $(awk '/MemTotal/ { printf "%.1f GiB", $2 / 1048576 }' /proc/meminfo)"
echo "- $(dotnet --version | sed 's/^/.NET SDK /'), $(uname -sr)"
echo

echo "Building (Release)…" >&2
for p in bench/Vellumkeep.Benchmarks bench/Vellumkeep.ProcessBench bench/BareMonoGame src/Vellumkeep.Desktop; do
  dotnet build -c Release "$p" -v q -nologo > "$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
done

echo "## Headless simulation (each room's solution from a fresh room, median of 21 runs)"
echo
dotnet bench/Vellumkeep.Benchmarks/bin/Release/net10.0/Vellumkeep.Benchmarks.dll --headless-speed
echo

echo "## Room switch and frame cost (BenchmarkDotNet, $job job)"
echo
(cd bench/Vellumkeep.Benchmarks && dotnet run -c Release --no-build -- --filter '*RoomBenchmarks*' --job "$job" --exporters github > "$out/bdn.log" 2>&1) \
  || { tail -40 "$out/bdn.log"; exit 1; }
sed -n '/^| Method/,$p' bench/Vellumkeep.Benchmarks/BenchmarkDotNet.Artifacts/results/Vellumkeep.Benchmarks.RoomBenchmarks-report-github.md
echo

echo "## Whole process (Xvfb, software OpenGL)"
echo
if ! command -v xvfb-run > /dev/null; then
  echo "xvfb-run is missing: apt-get install xvfb (and libgl1-mesa-dri for software OpenGL)" >&2
  exit 1
fi
publish_game
startup_both "$runs" "$idle"
echo
echo "## A room left alone (Release, Xvfb, software OpenGL; its hint hand pulses)"
echo
echo "| room | CPU over ${room_secs} s | resident |"
echo "|---:|---:|---:|"
for r in 1 3 5; do room_idle "$r" "$room_secs"; done
echo
long_play "$passes"
