#!/bin/sh
# Adds Quorrik to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|@EXEC@|\"$here/Quorrik\"|" -e "s|@ICON@|$here/assets/Icons/quorrik.png|" "$here/quorrik.desktop" > "$apps/quorrik.desktop"
chmod 644 "$apps/quorrik.desktop"
echo "Quorrik added to the application menu ($apps/quorrik.desktop)."
