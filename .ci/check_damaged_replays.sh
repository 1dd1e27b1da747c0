#!/usr/bin/env bash
# A damaged or hostile replay is refused by --verify with status 1 and a message, at once:
# check_damaged_replays.sh GOOD.qrun WORK_DIR PROGRAM [ARG...]
set -uo pipefail
good="$1"; work="$2"; shift 2
mkdir -p "$work"
size=$(stat -c %s "$good")
cp "$good" "$work/flipped.qrun"
printf '\x55' | dd of="$work/flipped.qrun" bs=1 seek=$((size / 2)) conv=notrunc status=none
head -c $((size / 2)) "$good" > "$work/half.qrun"
: > "$work/empty.qrun"
truncate -s 1G "$work/huge.qrun"
rm -f "$work/fifo.qrun"; mkfifo "$work/fifo.qrun"
for bad in "$work/flipped.qrun" "$work/half.qrun" "$work/empty.qrun" "$work/huge.qrun" "$work/fifo.qrun" /dev/zero; do
  timeout 60 "$@" --verify "$bad" > "$work/out.json" 2> "$work/err.txt"
  status=$?
  if [ $status -ne 1 ] || ! grep -q '"valid":false' "$work/out.json" || [ ! -s "$work/err.txt" ]; then
    echo "$bad: status $status, $(cat "$work/out.json") $(cat "$work/err.txt")"
    exit 1
  fi
  echo "$(basename "$bad"): refused ($(cut -c1-90 "$work/err.txt"))"
done
