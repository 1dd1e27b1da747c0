"""Checks a long autoplay session: every frame played, no exception, ERROR line or WARNING in its logs
(the game's log file, where every line goes, and its console output, where the runtime's own crash
reports would land), no live-hazard or enemy-pool fault, and a managed heap that did not grow after warm-up.

    check_soak.py STATS.json FRAMES LOG [LOG...]"""
import json
import sys

MAX_GROWTH = 4 * 1024 * 1024

stats_path, frames, log_paths = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
if not log_paths:
    raise SystemExit("usage: check_soak.py STATS.json FRAMES LOG [LOG...]")
with open(stats_path) as f:
    stats = json.loads(f.read().strip().splitlines()[-1])
bad = []
for log_path in log_paths:
    with open(log_path, errors="replace") as f:
        bad += [l.rstrip() for l in f if any(w in l for w in ("ERROR", "WARNING", "Exception", "threw", "Unhandled"))]

faults = []
if stats["frames"] != frames:
    faults.append(f"played {stats['frames']} frames of {frames}")
if bad:
    faults.append(f"{len(bad)} bad log lines, the first: {bad[0][:300]}")
for key in ("liveHazardFaults", "cacheFaults"):
    if stats[key] != 0:
        faults.append(f"{key} = {stats[key]}")
warm, end = stats["warmHeapBytes"], stats["endHeapBytes"]
if warm <= 0 or end <= 0:
    faults.append("the heap was not measured")
elif end - warm > MAX_GROWTH:
    faults.append(f"the heap grew from {warm} to {end} bytes after warm-up")
if stats["finishedRuns"] < 10:
    faults.append(f"only {stats['finishedRuns']} runs finished")

print(f"soak: {stats['frames']} frames, {stats['finishedRuns']} runs, heap {warm} -> {end} bytes, "
      f"{stats['bytesAllocatedPerFrame']} bytes allocated per steady frame")
if faults:
    raise SystemExit("soak failed: " + "; ".join(faults))
