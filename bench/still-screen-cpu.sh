#!/usr/bin/env bash
# CPU share of the program showing a still screen (the stress scene: a full board and 200 texts) over
# 10 s under a virtual screen. Usage: bash bench/still-screen-cpu.sh [seconds] [program options]
set -euo pipefail
cd "$(dirname "$0")/.."
secs=${1:-10}; shift || true
dotnet build src/app -c Release -v q -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  dotnet src/app/bin/Release/net10.0/App.dll --scene stress --data-dir "$1" "${@:3}" >/dev/null 2>&1 & pid=$!
  sleep 4
  t0=$(awk "{print \$14+\$15}" /proc/$pid/stat); sleep "$2"; t1=$(awk "{print \$14+\$15}" /proc/$pid/stat)
  kill $pid
  echo "still screen: $(( (t1 - t0) * 100 / ($2 * $(getconf CLK_TCK)) ))% of a core over $2 s"' _ "$data" "$secs" "$@"
