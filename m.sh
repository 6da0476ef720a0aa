ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
SUPPRESS=$1 /tmp/bare2/out/BareWindow > /tmp/bare2/log.txt 2>&1 &
pid=$!; sleep 3; t0=$(ticks $pid); sleep 5; t1=$(ticks $pid); kill $pid
echo "suppress=$1 cpu $(( (t1-t0) * 100 / 5 / $(getconf CLK_TCK) ))%"; tail -2 /tmp/bare2/log.txt
