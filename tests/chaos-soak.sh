#!/usr/bin/env bash
# The chaos soak: --autoplay chaos --check-invariants for the seeds 1 to N (default 50), 30000 frames each, a few at
# a time, each on a scratch data folder. Prints a line a seed and a total; exits 1 when any seed has an error.
set -uo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-50}
frames=${FRAMES:-30000}
jobs=${JOBS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -c Release src/Game -o "$work/bin" >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }

run() {
  local n=$1 dir="$work/seed-$1"
  mkdir -p "$dir"
  dotnet "$work/bin/Tumbletop.dll" --headless --autoplay chaos --check-invariants --seed "$n" --frames "$frames" \
    --data-dir "$dir/data" --report "$dir/r.json" >"$dir/out.log" 2>&1
  echo "$?" >"$dir/code"
}
export -f run
export work frames
seq 1 "$seeds" | xargs -P "$jobs" -I{} bash -c 'run {}'

python3 - "$work" "$seeds" "$frames" <<'PY'
import json, os, sys
work, seeds, frames = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
levels = presses = errors = failed = 0
for n in range(1, seeds + 1):
    d = os.path.join(work, f"seed-{n}")
    code = open(os.path.join(d, "code")).read().strip()
    try:
        r = json.load(open(os.path.join(d, "r.json")))
    except (OSError, ValueError):
        print(f"seed {n}: no report (status {code})"); failed += 1; continue
    chaos = r.get("chaos") or {}
    e = r["errors"]
    short = r["frames"] < frames
    print(f"seed {n}: status {code}, {r['frames']} frames, {len(r['levelLog'])} levels, {chaos.get('presses', 0)} presses, {len(e)} errors")
    for line in e: print("    " + line)
    levels += len(r["levelLog"]); presses += chaos.get("presses", 0); errors += len(e)
    if code != "0" or e or short: failed += 1
print(f"chaos soak: {seeds} seeds, {levels} levels, {presses} presses, {errors} errors, {failed} seeds failed")
sys.exit(1 if failed else 0)
PY
