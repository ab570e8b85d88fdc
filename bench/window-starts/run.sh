#!/usr/bin/env bash
# Starts the program in a window for one frame, again and again, each under its own xvfb-run -a as a user would,
# and counts how each start ended. A start that crashes ends with 139 (segmentation fault).
#   bench/window-starts/run.sh [STARTS] [SIDE_BY_SIDE]     default: 200 starts, one at a time
set -euo pipefail
cd "$(dirname "$0")/../.."
starts=${1:-200}
side_by_side=${2:-1}
dotnet build src/App -c Release -v quiet -nologo >/dev/null
export dll=$PWD/src/App/bin/Release/net10.0/Gridvale.dll
export out; out=$(mktemp -d -t gridvale-starts.XXXXXX)
trap 'rm -rf "$out"' EXIT

start() {
  cd "$out"
  local code=0
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --scene Game --frames 1 --data-dir "$out/data-$1" \
    >"$out/$1.out" 2>&1 || code=$?
  echo "$code" >"$out/$1.code"
}
export -f start

seq 1 "$starts" | xargs -P "$side_by_side" -I{} bash -c 'start {}'
echo "$starts starts, $side_by_side at a time; exit codes:"
cat "$out"/*.code | sort -n | uniq -c
for code in "$out"/*.code; do
  [[ $(cat "$code") == 0 ]] || { echo "--- ${code%.code}.out"; head -5 "${code%.code}.out"; }
done
