"""Checks a long autoplay session: every frame played, no exception, ERROR line or WARNING in its output,
no live-hazard or enemy-pool fault, and a managed heap that did not grow after warm-up."""
import json
import sys

MAX_GROWTH = 4 * 1024 * 1024

stats_path, log_path, frames = sys.argv[1], sys.argv[2], int(sys.argv[3])
with open(stats_path) as f:
    stats = json.loads(f.read().strip().splitlines()[-1])
with open(log_path, errors="replace") as f:
    bad = [l.rstrip() for l in f if any(w in l for w in ("ERROR", "WARNING", "Exception", "threw", "Unhandled"))]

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
