#!/usr/bin/env python3
"""Prints the lowest macOS version every Mach-O file given can run on: the highest of their minimums
(LC_BUILD_VERSION's minos, or LC_VERSION_MIN_MACOSX's version), as "major.minor" (or "major.minor.patch").

    macos-minimum.py FILE...     files that are not Mach-O are passed over; none at all is an error
    macos-minimum.py --each FILE...   one line per Mach-O file: its minimum and its path"""
import os
import struct
import sys

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1


def minimums(data):
    """The macOS minimums of a thin or universal Mach-O image as (major, minor, patch) tuples; [] for other files."""
    if len(data) < 8:
        return []
    if data[:4] in (b"\xca\xfe\xba\xbe", b"\xca\xfe\xba\xbf"):
        wide = data[3] == 0xBF
        count = struct.unpack_from(">I", data, 4)[0]
        found = []
        for i in range(count):
            if wide:
                _, _, offset, size = struct.unpack_from(">iiQQ", data, 8 + i * 32)[:4]
            else:
                _, _, offset, size = struct.unpack_from(">iiII", data, 8 + i * 20)[:4]
            found += minimums(data[offset:offset + size])
        return found
    magic = struct.unpack_from("<I", data, 0)[0]
    if magic not in (0xFEEDFACE, 0xFEEDFACF):
        return []
    ncmds = struct.unpack_from("<I", data, 16)[0]
    pos = 32 if magic == 0xFEEDFACF else 28
    found = []
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, pos)
        if cmd == LC_BUILD_VERSION and struct.unpack_from("<I", data, pos + 8)[0] == PLATFORM_MACOS:
            found.append(unpack_version(struct.unpack_from("<I", data, pos + 12)[0]))
        elif cmd == LC_VERSION_MIN_MACOSX:
            found.append(unpack_version(struct.unpack_from("<I", data, pos + 8)[0]))
        pos += size
    return found


def unpack_version(packed):
    return (packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF)


def shown(version):
    major, minor, patch = version
    return f"{major}.{minor}" + (f".{patch}" if patch else "")


def main():
    args = sys.argv[1:]
    each = bool(args) and args[0] == "--each"
    files = args[1:] if each else args
    if not files:
        raise SystemExit(__doc__)
    # A folder stands for the files below it (the bundle's runtime/ folder).
    files = [os.path.join(here, name) for path in files
             for here, _, names in (os.walk(path) if os.path.isdir(path) else [(os.path.dirname(path), [], [os.path.basename(path)])])
             for name in sorted(names)]
    highest = None
    for path in files:
        with open(path, "rb") as f:
            found = minimums(f.read())
        if not found:
            continue
        top = max(found)
        if each:
            print(shown(top), path)
        highest = top if highest is None else max(highest, top)
    if highest is None:
        raise SystemExit("no Mach-O file with a macOS minimum among those given")
    if not each:
        print(shown(highest))


if __name__ == "__main__":
    main()
