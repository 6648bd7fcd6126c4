#!/usr/bin/env bash
# Fuzzes the save loader ("record"), the store reader ("store") or a signed store ("signed") under afl-fuzz
# (AFL++), on assemblies instrumented by SharpFuzz: ./afl.sh TARGET [SECONDS]. Needs afl-fuzz on the PATH.
set -euo pipefail
target=${1:-record}
seconds=${2:-300}
here=$(cd "$(dirname "$0")" && pwd)
work=${FUZZ_WORK:-$here/work-$target}
cd "$here"
dotnet tool restore >/dev/null
dotnet build -c Release SaveFuzz >/dev/null
rm -rf "$work" && mkdir -p "$work"
cp -r SaveFuzz/bin/Release/net10.0 "$work/bin"
for dll in Tumbletop.dll Tumbletop.Engine.dll Newtonsoft.Json.dll; do dotnet sharpfuzz "$work/bin/$dll"; done
corpus=SaveFuzz/corpus/$([ "$target" = store ] && echo store || echo record)
export AFL_SKIP_CPUFREQ=1 AFL_SKIP_BIN_CHECK=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
timeout --preserve-status "$seconds" afl-fuzz -i "$corpus" -o "$work/findings" -t 5000 -m none -- dotnet "$work/bin/SaveFuzz.dll" afl "$target" || true
grep -E "execs_done|execs_per_sec|corpus_count|saved_crashes|saved_hangs" "$work/findings/default/fuzzer_stats" || true
