"""Reads an installed desktop entry as a launcher does (the string escapes, then the Exec key's quoting) and
checks that it starts the program given and shows the icon given, whatever characters their folder has.

    check_desktop_entry.py ENTRY PROGRAM ICON"""
import sys

# The words the entry starts the program with: the runtime's diagnostics switched off through the environment.
LAUNCHER = ["env", "DOTNET_EnableDiagnostics=0"]

STRING_ESCAPES = {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}


def string_value(raw):
    out, i = [], 0
    while i < len(raw):
        if raw[i] == "\\" and i + 1 < len(raw) and raw[i + 1] in STRING_ESCAPES:
            out.append(STRING_ESCAPES[raw[i + 1]])
            i += 2
        else:
            out.append(raw[i])
            i += 1
    return "".join(out)


def exec_arguments(value):
    """The Exec value split into arguments: spaces between them, double quotes around one, and inside the quotes
    a backslash before " ` $ or \\; %% is a percent sign, and this entry may hold no other field code."""
    args, i = [], 0
    while i < len(value):
        if value[i] == " ":
            i += 1
            continue
        arg = []
        if value[i] == '"':
            i += 1
            while True:
                if i >= len(value):
                    raise SystemExit("Exec: a quote that is not closed")
                c = value[i]
                if c == '"':
                    i += 1
                    break
                if c == "\\" and i + 1 < len(value) and value[i + 1] in '"`$\\':
                    arg.append(value[i + 1])
                    i += 2
                    continue
                if c in '`$\\':
                    raise SystemExit(f"Exec: {c!r} without a backslash inside quotes")
                arg.append(c)
                i += 1
        else:
            while i < len(value) and value[i] != " ":
                if value[i] in '"\'\\><~|&;$*?#()`':
                    raise SystemExit(f"Exec: a reserved character {value[i]!r} outside quotes")
                arg.append(value[i])
                i += 1
        text = "".join(arg)
        if text.replace("%%", "").count("%"):
            raise SystemExit(f"Exec: a field code in {text!r}")
        args.append(text.replace("%%", "%"))
    return args


def main():
    if len(sys.argv) != 4:
        raise SystemExit(__doc__)
    entry, program, icon = sys.argv[1:]
    keys = {}
    with open(entry, encoding="utf-8") as f:
        for line in f.read().splitlines():
            if "=" in line and not line.startswith(("#", "[")):
                key, value = line.split("=", 1)
                keys[key.strip()] = value
    args = exec_arguments(string_value(keys.get("Exec", "")))
    faults = []
    if args != LAUNCHER + [program]:
        faults.append(f"Exec starts {args}, not {LAUNCHER + [program]}")
    if string_value(keys.get("TryExec", "")) != program:
        faults.append(f"TryExec is {string_value(keys.get('TryExec', ''))!r}, not {program!r}")
    if string_value(keys.get("Icon", "")) != icon:
        faults.append(f"Icon is {string_value(keys.get('Icon', ''))!r}, not {icon!r}")
    if faults:
        raise SystemExit(f"{entry}: " + "; ".join(faults))
    print(f"{entry}: starts {' '.join(LAUNCHER)} {program}")


if __name__ == "__main__":
    main()
