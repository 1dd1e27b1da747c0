#!/bin/sh
# Adds Quorrik to the desktop's application menu, pointing at this folder (run it again after moving the
# folder; uninstall-desktop-entry.sh takes it out again). Any folder name works: the entry's paths are
# written with the desktop entry's own quoting, never through a text substitution.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=io.github.quorrik.Quorrik
data="${XDG_DATA_HOME:-$HOME/.local/share}"

case $here in
  *"
"*) echo "install-desktop-entry.sh: a desktop entry cannot name a folder with a line break in its name" >&2; exit 1 ;;
esac

# The entry's value of a string key: a backslash is written twice.
string_value() {
  rest=$1 out=
  while [ -n "$rest" ]; do
    c=${rest%"${rest#?}"}
    rest=${rest#?}
    case $c in
      \\) out="$out\\\\" ;;
      *) out="$out$c" ;;
    esac
  done
  printf '%s' "$out"
}

# One quoted argument of Exec=: inside the quotes " \` $ and \ take a backslash before them, and % is
# written twice (it starts a field code); the whole is then a string value.
exec_argument() {
  rest=$1 out=
  while [ -n "$rest" ]; do
    c=${rest%"${rest#?}"}
    rest=${rest#?}
    case $c in
      '"' | '`' | '$' | \\) out="$out\\$c" ;;
      %) out="$out%%" ;;
      *) out="$out$c" ;;
    esac
  done
  string_value "\"$out\""
}

apps="$data/applications"
metainfo="$data/metainfo"
mkdir -p "$apps" "$metainfo"
entry="$apps/$id.desktop"
program="$here/Quorrik"
link="$data/$id/Quorrik"
rm -f "$link"
case $program in
  *%*)
    # GLib's launchers look for the program before they turn %% back into %, so a folder with a percent
    # sign in its name is started through a link beside the entries (the game finds its folder through it).
    mkdir -p "$data/$id"
    ln -s "$program" "$link"
    program=$link
    case $program in *%*) echo "install-desktop-entry.sh: $data has a percent sign in its name" >&2; exit 1 ;; esac
    ;;
esac
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    # The words before @EXEC@ stay as the entry has them (env DOTNET_EnableDiagnostics=0: the .NET runtime reads
    # that only from the environment, and without it each session leaves its debugger and diagnostics pipes in
    # the temporary folder); only the program's path is written in, quoted.
    Exec=*@EXEC@) printf '%s%s\n' "${line%@EXEC@}" "$(exec_argument "$program")" ;;
    TryExec=*) printf 'TryExec=%s\n' "$(string_value "$program")" ;;
    Icon=*) printf 'Icon=%s\n' "$(string_value "$here/assets/Icons/quorrik.png")" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$entry.new"
chmod 644 "$entry.new"
mv "$entry.new" "$entry"
cp "$here/$id.metainfo.xml" "$metainfo/$id.metainfo.xml"
chmod 644 "$metainfo/$id.metainfo.xml"
# The menu of an older version's entry, under its old name, would show the game twice.
rm -f "$apps/quorrik.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
echo "Quorrik added to the application menu ($entry)."
