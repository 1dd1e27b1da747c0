#!/usr/bin/env bash
# The Linux package's desktop entry from folders whose names a text substitution would break: installed,
# valid, read back as a launcher reads it, started through GLib's launcher (with a stand-in program that
# notes its start), and taken out again without a trace. Then the real package, from "games & toys/Quorrik
# one", is started as its entry says.
#   .ci/check_desktop_install.sh PACKAGE_FOLDER WORK_FOLDER
set -euo pipefail
package=$1 work=$2
here=$(cd "$(dirname "$0")" && pwd)
id=io.github.quorrik.Quorrik
names=("games & toys/Quorrik one" "it's \"odd\" \$HOME \`x\` back\\slash; ünïcødé 日本" "100% & more")
i=0
for name in "${names[@]}"; do
  i=$((i + 1))
  root="$work/entry-$i"
  folder="$root/$name"
  data="$root/data"
  mkdir -p "$folder/assets/Icons"
  cp "$package"/{$id.desktop,$id.metainfo.xml,install-desktop-entry.sh,uninstall-desktop-entry.sh} "$folder/"
  cp "$package/assets/Icons/quorrik.png" "$folder/assets/Icons/"
  printf '#!/bin/sh\nprintf "%%s|%%s" "$0" "${DOTNET_EnableDiagnostics-unset}" > "%s/started"\n' "$root" > "$folder/Quorrik"
  chmod +x "$folder/Quorrik"
  XDG_DATA_HOME="$data" "$folder/install-desktop-entry.sh" >/dev/null
  entry="$data/applications/$id.desktop"
  desktop-file-validate "$entry"
  appstreamcli validate --no-net "$data/metainfo/$id.metainfo.xml" >/dev/null
  program="$folder/Quorrik"
  [ -L "$data/$id/Quorrik" ] && program="$data/$id/Quorrik"
  python3 "$here/check_desktop_entry.py" "$entry" "$program" "$folder/assets/Icons/quorrik.png"
  XDG_DATA_HOME="$data" gio launch "$entry"
  for _ in $(seq 50); do [ -s "$root/started" ] && break; sleep 0.1; done
  started=$(cat "$root/started" 2>/dev/null || true)
  [ -n "$started" ] || { echo "the entry installed from \"$name\" started nothing"; exit 1; }
  [ "$started" = "$program|0" ] || { echo "the entry installed from \"$name\" started $started, not $program with DOTNET_EnableDiagnostics=0"; exit 1; }
  XDG_DATA_HOME="$data" "$folder/uninstall-desktop-entry.sh" >/dev/null
  left=$(find "$data" -name "*quorrik*" -o -name "*Quorrik*")
  [ -z "$left" ] || { echo "left after the uninstall: $left"; exit 1; }
done

# The real package, moved into such a folder, started with the command its entry names.
folder="$work/games & toys/Quorrik one"
mkdir -p "$folder"
cp -a "$package/." "$folder/"
XDG_DATA_HOME="$work/real-data" "$folder/install-desktop-entry.sh" >/dev/null
entry="$work/real-data/applications/$id.desktop"
python3 "$here/check_desktop_entry.py" "$entry" "$folder/Quorrik" "$folder/assets/Icons/quorrik.png"
env -i HOME="$work" PATH=/usr/bin:/bin "$folder/Quorrik" --headless --frames 30 --data-dir "$work/real-game" --stats \
  | grep -q '"frames":30' || { echo "the game in \"$folder\" did not start"; exit 1; }
# Started as its entry says, the runtime makes no debugger or diagnostics pipes in the temporary folder; started
# bare, the same session makes them (so the look would see them).
pipes_while_playing() {
  tmp=$(mktemp -d "$work/tmp.XXXXXX")
  env -i HOME="$work" PATH=/usr/bin:/bin TMPDIR="$tmp" "$@" "$folder/Quorrik" --headless --frames 0 \
    --data-dir "$work/pipes-game" >/dev/null 2>&1 &
  pid=$!
  sleep 3
  find "$tmp" -name "clr-debug-pipe-*" -o -name "dotnet-diagnostic-*" | wc -l
  kill -TERM "$pid"
  wait "$pid"
}
[ "$(pipes_while_playing)" -gt 0 ] || { echo "a bare session made no diagnostics pipes: the look below sees nothing"; exit 1; }
[ "$(pipes_while_playing env DOTNET_EnableDiagnostics=0)" -eq 0 ] || { echo "started as its entry says, the game made diagnostics pipes"; exit 1; }
echo "desktop entry: installed, launched and removed from ${#names[@]} folder names; the package plays from \"games & toys/Quorrik one\", with no diagnostics pipes"
