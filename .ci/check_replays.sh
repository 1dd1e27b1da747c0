#!/usr/bin/env bash
# Every replay a session kept verifies: check_replays.sh DATA_DIR MIN_COUNT PROGRAM [ARG...]
# (PROGRAM ARG... is how the game is started, e.g. "dotnet Quorrik.dll" or a package's launcher.)
set -uo pipefail
folder="$1/replays"; min="$2"; shift 2
count=0
for replay in "$folder"/*.qrun; do
  [ -e "$replay" ] || break
  if ! verdict=$("$@" --verify "$replay" 2>/dev/null) || ! grep -q '"valid":true' <<<"$verdict"; then
    echo "$replay does not verify: $verdict"
    exit 1
  fi
  count=$((count + 1))
done
[ "$count" -ge "$min" ] || { echo "only $count replays in $folder (at least $min wanted)"; exit 1; }
echo "$count replays in $folder verify"
