"""Reads the glibc versions the Linux package's programs and libraries ask for (the GLIBC_x.y names in each ELF
file's version needs) and checks that the README states the highest of them as the floor ("glibc X.Y or later").

    check_glibc.py PACKAGE_FOLDER README..."""
import os
import re
import struct
import sys

SHT_GNU_VERNEED = 0x6FFFFFFE
FLOOR = re.compile(r"glibc (\d+)\.(\d+) or later")


def glibc_needs(path):
    """The GLIBC_ versions an ELF64 little-endian file needs; None when it is not such a file."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"\x7fELF" or data[4] != 2 or data[5] != 1:
        return None
    shoff = struct.unpack_from("<Q", data, 0x28)[0]
    shentsize, shnum = struct.unpack_from("<HH", data, 0x3A)
    sections = [struct.unpack_from("<IIQQQQIIQQ", data, shoff + i * shentsize) for i in range(shnum)]
    versions = set()
    for _, kind, _, _, offset, _, link, info, _, _ in sections:
        if kind != SHT_GNU_VERNEED:
            continue
        strings = sections[link][4]
        entry = offset
        for _ in range(info):
            _, count, _, aux, following = struct.unpack_from("<HHIII", data, entry)
            at = entry + aux
            for _ in range(count):
                _, _, _, name, next_aux = struct.unpack_from("<IHHII", data, at)
                text = data[strings + name:data.index(b"\0", strings + name)].decode()
                if text.startswith("GLIBC_") and re.fullmatch(r"GLIBC_\d+(\.\d+)*", text):
                    versions.add(tuple(int(p) for p in text[6:].split(".")))
                at += next_aux
            entry += following
    return versions


def main():
    if len(sys.argv) < 3:
        raise SystemExit(__doc__)
    folder, readmes = sys.argv[1], sys.argv[2:]
    needs = {}
    for here, _, files in os.walk(folder):
        for name in files:
            path = os.path.join(here, name)
            if os.path.islink(path) or not os.path.isfile(path):
                continue
            versions = glibc_needs(path)
            if versions:
                needs[os.path.relpath(path, folder)] = max(versions)
    if not needs:
        raise SystemExit(f"no ELF file in {folder} needs glibc")
    floor = max(needs.values())
    who = sorted(n for n, v in needs.items() if v == floor)
    faults = []
    for readme in readmes:
        with open(readme, encoding="utf-8") as f:
            stated = {tuple(int(p) for p in m) for m in FLOOR.findall(f.read())}
        if stated != {floor[:2]}:
            said = ", ".join(".".join(map(str, s)) for s in sorted(stated)) or "nothing"
            faults.append(f"{readme} states glibc {said}, but the package needs {'.'.join(map(str, floor))} ({', '.join(who)})")
    if faults:
        raise SystemExit("; ".join(faults))
    print(f"glibc floor {'.'.join(map(str, floor))} ({', '.join(who)}), as the README says")


if __name__ == "__main__":
    main()
