#!/usr/bin/env bash
# The Busy park in the window, every vehicle tapped, uncapped, beside a plain raylib program drawing exactly what
# the game's renderer sent for the same frames (recorded once with --write-frame). Each run has an X server of its
# own; the pairs run back to back, game then reference, and the ratio is taken pair by pair.
#   bench/versus-raylib/run.sh [FRAMES] [PAIRS]     default: 600 frames, 3 pairs
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-600}
pairs=${2:-3}
dotnet build src/App -c Release -v quiet -nologo >/dev/null
dotnet build bench/Reference -c Release -v quiet -nologo >/dev/null
out=$(mktemp -d -t gridvale-versus.XXXXXX)
trap 'rm -rf "$out"' EXIT
screen=(xvfb-run -a -s "-screen 0 1280x720x24")
game=(dotnet src/App/bin/Release/net10.0/Gridvale.dll --scene Busy --stats --frames "$frames" --tap-vehicles)
reference=(dotnet bench/Reference/bin/Release/net10.0/Gridvale.Reference.dll "$out/frame/frames.bin")

"${screen[@]}" "${game[@]}" --data-dir "$out/data" --write-frame "$out/frame" >/dev/null 2>"$out/record.err" \
  || { cat "$out/record.err"; exit 1; }
figure() { sed -n "s/^$1: \([0-9.]*\).*/\1/p" "$2"; }

echo "load: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores; $frames frames a run"
for pair in $(seq 1 "$pairs"); do
  # Only the figures: the game may say a word about the missing sound device first.
  "${screen[@]}" "${game[@]}" --data-dir "$out/data" 2>/dev/null | grep -E '^[a-z0-9 ]+: [0-9]' >"$out/game-$pair.txt"
  "${screen[@]}" "${reference[@]}" >"$out/reference-$pair.txt"
  echo "pair $pair"
  sed 's/^/  game:      /' "$out/game-$pair.txt"
  sed 's/^/  reference: /' "$out/reference-$pair.txt"
  for f in "frame median" "frame p95"; do
    awk -v g="$(figure "$f" "$out/game-$pair.txt")" -v r="$(figure "$f" "$out/reference-$pair.txt")" -v f="$f" \
      'BEGIN { printf "  %s ratio: %.3f x\n", f, g / r }' | tee -a "$out/ratios-$f.txt"
  done
done
for f in "frame median" "frame p95"; do
  sort -n -k4 "$out/ratios-$f.txt" | awk -v f="$f" '{ r[NR] = $4 } END { printf "median of the pairs, %s: %.3f x\n", f, r[int((NR + 1) / 2)] }'
done
