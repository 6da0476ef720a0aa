#!/usr/bin/env bash
# Whole-process figures of the desktop program against a bare MonoGame window that only clears
# itself (bench/BareWindow), side by side in one virtual X server:
#   1. start to first presented frame (8 runs each, alternating),
#   2. CPU of an idle screen over 10 s (after 3 s to settle),
#   3. peak resident memory after those 13 s,
#   4. the same for the game's menu (the consent screen is accepted by a tap first),
#   5. main-thread CPU per frame while busy: dust bursts from the door every half second, so every
#      frame is drawn (total CPU includes the software renderer's own threads).
# Needs xvfb-run. Usage: bench/measure-desktop.sh [output-folder]   (default /tmp/vellumkeep-bench)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/vellumkeep-bench}
mkdir -p "$out"
dotnet publish src/Vellumkeep.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/bare" >/dev/null

cat > "$out/run.sh" <<'INNER'
#!/usr/bin/env bash
set -u
out=$1
game="$out/game/Vellumkeep.Desktop"; bare="$out/bare/BareWindow"
echo "== start to first presented frame (ms)"
for i in $(seq 8); do
  b=$("$bare" --frames 3 2>&1 | grep -o 'presented [0-9]*' | grep -o '[0-9]*')
  g=$("$game" --demo --screenshot "$out/shot.png" --frames 3 --size 480x800 --data-dir "$out/data" 2>&1 | grep -o 'presented [0-9]*' | grep -o '[0-9]*')
  echo "bare $b game $g"
done | awk '{print; b+=$2; g+=$4; n++} END {printf "mean: bare %.0f, game %.0f, ratio %.2f\n", b/n, g/n, g/b}'

ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
measure() { # name, settle seconds, command...
  local name=$1 settle=$2; shift 2
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep "$settle"
  local t0; t0=$(ticks $pid)
  sleep 10
  local t1; t1=$(ticks $pid)
  local hwm; hwm=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
  kill $pid; wait $pid 2>/dev/null || true
  local hz; hz=$(getconf CLK_TCK)
  awk -v n="$name" -v d=$((t1 - t0)) -v hz="$hz" -v m="$hwm" 'BEGIN {printf "%s: idle CPU %.1f %% of one core over 10 s, peak RSS %.0f MiB\n", n, 100 * d / hz / 10, m / 1024}'
}
echo "== idle screen"
measure bare 3 "$bare"
measure demo 3 "$game" --demo --size 480x800 --data-dir "$out/data"
printf 'wait 20\ntap 240 532\n' > "$out/accept.txt"
rm -rf "$out/menu-data"
measure "game menu" 6 "$game" --size 480x800 --data-dir "$out/menu-data" --input "$out/accept.txt"

echo "== busy screen (10 s)"
for i in $(seq 40); do echo "tap 240 380"; echo "wait 30"; done > "$out/busy.txt"
"$game" --demo --size 480x800 --data-dir "$out/data" --input "$out/busy.txt" >/dev/null 2>&1 &
pid=$!
sleep 3
m0=$(awk '{print $14 + $15}' "/proc/$pid/task/$pid/stat"); p0=$(awk '{print $14 + $15}' "/proc/$pid/stat")
sleep 10
m1=$(awk '{print $14 + $15}' "/proc/$pid/task/$pid/stat"); p1=$(awk '{print $14 + $15}' "/proc/$pid/stat")
kill $pid; wait $pid 2>/dev/null || true
hz=$(getconf CLK_TCK)
awk -v m=$((m1 - m0)) -v p=$((p1 - p0)) -v hz="$hz" 'BEGIN {printf "main thread %.2f ms a frame (600 frames), whole process %.0f %% of one core\n", 1000 * m / hz / 600, 100 * p / hz / 10}'

INNER
chmod +x "$out/run.sh"
xvfb-run -a -s '-screen 0 1280x1024x24' "$out/run.sh" "$out"
