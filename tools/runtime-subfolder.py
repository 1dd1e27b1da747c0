#!/usr/bin/env python3
"""Moves the .NET runtime's files of a self-contained publish into a subfolder, so that the program stands out
at the top of a player's folder, and points the program's deps.json at their new place.

    runtime-subfolder.py PUBLISH_FOLDER SUBFOLDER

The runtime pack's assets are found through the relative paths deps.json gives them; the game's own assemblies
and the NuGet packages' are looked up by file name beside the program, and stay there. The host's two libraries
(hostfxr, hostpolicy) are loaded from beside the program before deps.json is read, and stay there too."""
import json
import os
import sys

HOST = {"libhostfxr.so", "libhostpolicy.so", "hostfxr.dll", "hostpolicy.dll", "libhostfxr.dylib", "libhostpolicy.dylib"}


def main():
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    folder, sub = sys.argv[1], sys.argv[2]
    deps_paths = [os.path.join(folder, n) for n in os.listdir(folder) if n.endswith(".deps.json")]
    if len(deps_paths) != 1:
        raise SystemExit(f"runtime-subfolder: {folder} holds {len(deps_paths)} deps.json files, not one")
    with open(deps_paths[0], encoding="utf-8") as f:
        deps = json.load(f)
    os.makedirs(os.path.join(folder, sub), exist_ok=True)
    moved = 0
    for target in deps["targets"].values():
        for library, entry in target.items():
            if not library.startswith("runtimepack."):
                continue
            for kind in ("runtime", "native"):
                assets = {}
                for path, meta in entry.get(kind, {}).items():
                    name = os.path.basename(path)
                    # (A listed file the publish left out, as the debugger's helpers, stays listed as it was.)
                    if name in HOST or path != name or not os.path.isfile(os.path.join(folder, name)):
                        assets[path] = meta
                        continue
                    os.replace(os.path.join(folder, name), os.path.join(folder, sub, name))
                    assets[f"{sub}/{name}"] = meta
                    moved += 1
                if kind in entry:
                    entry[kind] = assets
    if moved == 0:
        raise SystemExit(f"runtime-subfolder: no runtime files listed in {deps_paths[0]}")
    with open(deps_paths[0], "w", encoding="utf-8") as f:
        json.dump(deps, f, indent=2)
        f.write("\n")
    print(f"{moved} runtime files moved into {sub}/")


if __name__ == "__main__":
    main()
