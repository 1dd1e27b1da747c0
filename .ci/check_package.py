"""Checks the shape of a player's package folder (tools/package RID OUTDIR leaves OUTDIR/Quorrik-RID):
the notices and a player's README (the start on its own system, the controls, the developers' options last)
without broken pictures or links, no debugger files or translated library messages, and what each system
expects of a program:
  win-x64    Quorrik.exe is a windowed program (PE subsystem 2) with the game's icon in several sizes
  osx-arm64  Quorrik.app with a complete Info.plist, its .icns icon, an arm64 executable, and a minimum
             macOS that is the highest minimum of the Mach-O files it holds
  linux-x64  the program, the desktop entry with its installer and uninstaller, the AppStream metainfo (with
             this version's release and pictures that exist); invariant globalization (no ICU)
Each archive is at most 40 MB (the program is trimmed), and the runtime's files lie in runtime/. Every
package's program is built without event tracing: an event source made at run time emits a stub method, and a
Windows runtime under Wine dies when a collection frees it.

    check_package.py RID FOLDER"""
import json
import os
import plistlib
import re
import struct
import subprocess
import sys

NOTICES = ("raylib", "Raylib-cs", "System.CommandLine", ".NET runtime", "Noto", "SIL Open Font License")
DEBUGGER_FILE = re.compile(r"(\.pdb$|^createdump|mscordaccore|mscordbi|DiaSymReader)", re.IGNORECASE)
ICON_SIZES = {16, 32, 48, 256}
RT_ICON, RT_GROUP_ICON = 3, 14
GUI_SUBSYSTEM = 2
ARM64 = 0x0100000C
# The trimmed package of each system is 31 to 34 MB; an untrimmed one would be over 50.
MAX_ARCHIVE_BYTES = 40_000_000

faults = []


def fault(text):
    faults.append(text)


def runtime_options(folder):
    """The runtime settings of the package's program (inside the bundle on macOS); None when there are none."""
    for place in (folder, os.path.join(folder, "Quorrik.app", "Contents", "MacOS")):
        path = os.path.join(place, "Quorrik.runtimeconfig.json")
        if os.path.isfile(path):
            with open(path) as f:
                return json.load(f)["runtimeOptions"].get("configProperties", {})
    return None


def check_runtime_folder(folder):
    """The runtime's files lie in runtime/ beside the program, not among the program's own files."""
    for place in (folder, os.path.join(folder, "Quorrik.app", "Contents", "MacOS")):
        if os.path.isfile(os.path.join(place, "Quorrik.runtimeconfig.json")):
            if not os.path.isfile(os.path.join(place, "runtime", "System.Private.CoreLib.dll")):
                fault("the runtime's files are not in runtime/")
            if os.path.exists(os.path.join(place, "System.Private.CoreLib.dll")):
                fault("the runtime's files lie beside the program")


PROGRAM = {"linux-x64": "Quorrik-linux-x64/Quorrik", "win-x64": "Quorrik.exe", "osx-arm64": "Quorrik.app"}
OTHER_SYSTEMS = {"linux-x64": ("Quorrik.exe", "xattr"), "win-x64": ("xattr", "glibc"), "osx-arm64": ("Quorrik.exe", "glibc")}


def check_player_readme(rid, readme):
    """A player's README: how to start the game on this system first, then the controls; the developers' options last."""
    headings = re.findall(r"(?m)^## (.+)$", readme)
    if headings[:2] != ["Start", "Controls"] or headings[-1:] != ["For developers and testers"]:
        fault(f"the README's sections are {headings}: not Start, Controls, ..., For developers and testers")
        return
    start = readme.split("## Start", 1)[1].split("\n## ", 1)[0]
    if PROGRAM[rid] not in start:
        fault(f"the README's Start does not name {PROGRAM[rid]}")
    for other in OTHER_SYSTEMS[rid]:
        if other in start:
            fault(f"the README's Start speaks of another system ({other})")


def check_common(rid, folder):
    check_runtime_folder(folder)
    options = runtime_options(folder)
    if options is None:
        fault("no Quorrik.runtimeconfig.json")
    elif options.get("System.Diagnostics.Tracing.EventSource.IsSupported") is not False:
        fault("the program is built with event tracing (its event sources emit code at run time)")
    for name in ("LICENSE", "THIRD-PARTY-NOTICES", "dotnet-THIRD-PARTY-NOTICES.TXT", "README.md"):
        if not os.path.isfile(os.path.join(folder, name)):
            fault(f"no {name}")
    notices_path = os.path.join(folder, "THIRD-PARTY-NOTICES")
    if os.path.isfile(notices_path):
        with open(notices_path, encoding="utf-8") as f:
            notices = f.read()
        for part in NOTICES:
            if part not in notices:
                fault(f"THIRD-PARTY-NOTICES does not name {part}")
    readme_path = os.path.join(folder, "README.md")
    if os.path.isfile(readme_path):
        with open(readme_path, encoding="utf-8") as f:
            readme = f.read()
        if "![" in readme:
            fault("the README shows pictures the package does not hold")
        check_player_readme(rid, readme)
        for target in re.findall(r"\]\(([^)#]+)\)", readme):
            if not re.match(r"[a-z]+:", target) and not os.path.exists(os.path.join(folder, target)):
                fault(f"the README links {target}, which is not in the package")
    for here, dirs, files in os.walk(folder):
        for name in files:
            if DEBUGGER_FILE.search(name):
                fault(f"debugger file {os.path.relpath(os.path.join(here, name), folder)}")
            if name.endswith(".resources.dll"):
                fault(f"translated library messages {os.path.relpath(os.path.join(here, name), folder)}")


def pe_offset(data, sections, rva):
    for virtual, size, raw in sections:
        if virtual <= rva < virtual + size:
            return rva - virtual + raw
    raise ValueError(f"RVA {rva:#x} is in no section")


def check_windows(folder):
    path = os.path.join(folder, "Quorrik.exe")
    if not os.path.isfile(path):
        fault("no Quorrik.exe")
        return
    with open(path, "rb") as f:
        data = f.read()
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        fault("Quorrik.exe is not a PE file")
        return
    section_count, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    if subsystem != GUI_SUBSYSTEM:
        fault(f"Quorrik.exe has PE subsystem {subsystem}, not a windowed program's {GUI_SUBSYSTEM}")
    plus = struct.unpack_from("<H", data, optional)[0] == 0x20B
    directories = optional + (112 if plus else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    sections = []
    for i in range(section_count):
        header = optional + optional_size + i * 40
        virtual_size, virtual, _, raw = struct.unpack_from("<IIII", data, header + 8)
        sections.append((virtual, max(virtual_size, 1), raw))
    if resource_rva == 0:
        fault("Quorrik.exe has no resources")
        return
    base = pe_offset(data, sections, resource_rva)

    def entries(offset):
        named, numbered = struct.unpack_from("<HH", data, offset + 12)
        for i in range(named + numbered):
            ident, target = struct.unpack_from("<II", data, offset + 16 + i * 8)
            yield ident, target

    def leaf(target):
        while target & 0x80000000:
            target = next(entries(base + (target & 0x7FFFFFFF)))[1]
        rva, size = struct.unpack_from("<II", data, base + target)
        return data[pe_offset(data, sections, rva):pe_offset(data, sections, rva) + size]

    kinds = {ident: target for ident, target in entries(base)}
    if RT_GROUP_ICON not in kinds or RT_ICON not in kinds:
        fault("Quorrik.exe has no icon")
        return
    group = leaf(kinds[RT_GROUP_ICON])
    count = struct.unpack_from("<H", group, 4)[0]
    sizes = {(group[6 + i * 14] or 256) for i in range(count)}
    icons = sum(1 for _ in entries(base + (kinds[RT_ICON] & 0x7FFFFFFF)))
    if not ICON_SIZES <= sizes:
        fault(f"Quorrik.exe's icon has the sizes {sorted(sizes)}, not all of {sorted(ICON_SIZES)}")
    if icons != count:
        fault(f"Quorrik.exe's icon group names {count} images but it holds {icons}")


def check_macos(folder):
    contents = os.path.join(folder, "Quorrik.app", "Contents")
    plist_path = os.path.join(contents, "Info.plist")
    if not os.path.isfile(plist_path):
        fault("no Quorrik.app/Contents/Info.plist")
        return
    with open(plist_path, "rb") as f:
        info = plistlib.load(f)
    for key in ("CFBundleExecutable", "CFBundleIdentifier", "CFBundleIconFile", "LSMinimumSystemVersion", "CFBundlePackageType"):
        if not info.get(key):
            fault(f"Info.plist has no {key}")
    if (info.get("LSEnvironment") or {}).get("DOTNET_EnableDiagnostics") != "0":
        fault("Info.plist's LSEnvironment does not set DOTNET_EnableDiagnostics to 0")
    if info.get("NSHighResolutionCapable") is not True:
        fault("Info.plist does not say NSHighResolutionCapable")
    macos = os.path.join(contents, "MacOS")
    executable = os.path.join(macos, info.get("CFBundleExecutable", "?"))
    if not os.path.isfile(executable) or not os.access(executable, os.X_OK):
        fault(f"the bundle's executable {executable} is missing or not executable")
    else:
        with open(executable, "rb") as f:
            head = f.read(8)
        if head[:4] != b"\xcf\xfa\xed\xfe" or struct.unpack_from("<I", head, 4)[0] != ARM64:
            fault("the bundle's executable is not an arm64 Mach-O program")
    icon = os.path.join(contents, "Resources", info.get("CFBundleIconFile", "?"))
    if not os.path.isfile(icon):
        fault(f"no icon {icon}")
    else:
        with open(icon, "rb") as f:
            if f.read(4) != b"icns":
                fault(f"{icon} is not an .icns file")
    if not os.path.isdir(os.path.join(contents, "Resources", "assets")):
        fault("no assets in Contents/Resources")
    for name in ("LICENSE", "THIRD-PARTY-NOTICES"):
        if not os.path.isfile(os.path.join(contents, "Resources", name)):
            fault(f"no {name} inside the bundle")
    tool = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tools", "macos-minimum.py")
    files = [os.path.join(macos, n) for n in sorted(os.listdir(macos))]
    minimum = subprocess.run([sys.executable, tool] + files, capture_output=True, text=True, check=True).stdout.strip()
    if info.get("LSMinimumSystemVersion") != minimum:
        fault(f"LSMinimumSystemVersion is {info.get('LSMinimumSystemVersion')}, but the bundle's files need {minimum}")


def check_linux(folder):
    for name in ("Quorrik", "install-desktop-entry.sh", "uninstall-desktop-entry.sh"):
        if not os.access(os.path.join(folder, name), os.X_OK):
            fault(f"{name} is missing or not executable")
    for name in ("io.github.quorrik.Quorrik.desktop", "io.github.quorrik.Quorrik.metainfo.xml"):
        if not os.path.isfile(os.path.join(folder, name)):
            fault(f"no {name}")
    check_metainfo(os.path.join(folder, "io.github.quorrik.Quorrik.metainfo.xml"))
    check_entry_launcher(os.path.join(folder, "io.github.quorrik.Quorrik.desktop"))
    if (runtime_options(folder) or {}).get("System.Globalization.Invariant") is not True:
        fault("the program needs the system's ICU (globalization is not invariant)")


def check_entry_launcher(path):
    """The desktop entry starts the game with the runtime's diagnostics off (the runtime reads that only from the
    environment, and without it each session makes its pipes in the temporary folder)."""
    if not os.path.isfile(path):
        return
    with open(path, encoding="utf-8") as f:
        execs = [line for line in f.read().splitlines() if line.startswith("Exec=")]
    if execs != ["Exec=env DOTNET_EnableDiagnostics=0 @EXEC@"]:
        fault(f"the desktop entry's Exec is {execs}, not env DOTNET_EnableDiagnostics=0 and the program")


def check_metainfo(path):
    """The software centres' description names this version among its releases and shows pictures the repository has."""
    if not os.path.isfile(path):
        return
    with open(path, encoding="utf-8") as f:
        text = f.read()
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
    with open(os.path.join(root, "src", "Quorrik.Game", "Quorrik.Game.csproj"), encoding="utf-8") as f:
        version = re.search(r"<Version>([^<]+)</Version>", f.read()).group(1)
    if f'<release version="{version}"' not in text:
        fault(f"the metainfo has no release {version}, the game's version")
    for picture in re.findall(r"<image>[^<]*/docs/([^<]+)</image>", text):
        if not os.path.isfile(os.path.join(root, "docs", picture)):
            fault(f"the metainfo shows docs/{picture}, which the repository does not have")


def check_archive(rid, folder):
    archive = folder + (".zip" if rid == "win-x64" else ".tar.gz")
    if not os.path.isfile(archive):
        fault(f"no archive {os.path.basename(archive)} beside the folder")
    elif os.path.getsize(archive) > MAX_ARCHIVE_BYTES:
        fault(f"{os.path.basename(archive)} is {os.path.getsize(archive) / 1e6:.1f} MB, more than {MAX_ARCHIVE_BYTES / 1e6:.0f} MB")


def main():
    if len(sys.argv) != 3 or sys.argv[1] not in ("linux-x64", "win-x64", "osx-arm64"):
        raise SystemExit(__doc__)
    rid, folder = sys.argv[1], sys.argv[2]
    check_common(rid, folder)
    check_archive(rid, folder)
    {"win-x64": check_windows, "osx-arm64": check_macos, "linux-x64": check_linux}[rid](folder)
    if faults:
        raise SystemExit(f"{rid} package: " + "; ".join(faults))
    print(f"{rid} package: shape checked")


if __name__ == "__main__":
    main()
