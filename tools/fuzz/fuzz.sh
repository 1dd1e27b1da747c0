#!/usr/bin/env bash
# Builds the fuzz driver, instruments the readers' assemblies and runs AFL++ on one target.
#   tools/fuzz/fuzz.sh patterns|profiles|newsdata|newsinfo|missions|sound|fonts [SECONDS] [FINDINGS_DIR]
set -euo pipefail
cd "$(dirname "$0")"
target=${1:?target: patterns, profiles, newsdata, newsinfo, missions, sound or fonts}
seconds=${2:-600}
findings=${3:-/tmp/quorrik-fuzz/$target}
out=/tmp/quorrik-fuzz/build-$target

rm -rf "$out"
dotnet publish Quorrik.Fuzz.csproj -c Release -o "$out" -v q -nologo
# Instrument the code that reads outside bytes: the game (the readers), the NRBF decoder under it and the
# desktop program (the font check).
for dll in Quorrik.Game.dll System.Formats.Nrbf.dll Quorrik.dll; do
  [ -f "$out/$dll" ] && sharpfuzz "$out/$dll"
done

mkdir -p "$findings"
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
exec afl-fuzz -V "$seconds" -i "corpus/$target" -o "$findings" -t 10000 -m none -- dotnet "$out/Quorrik.Fuzz.dll" "$target"
