#!/bin/sh
# Takes Quorrik out of the desktop's application menu again (what install-desktop-entry.sh added). The game's
# folder and its saves stay where they are.
set -eu
id=io.github.quorrik.Quorrik
data="${XDG_DATA_HOME:-$HOME/.local/share}"
removed=no
for file in "$data/applications/$id.desktop" "$data/applications/quorrik.desktop" "$data/metainfo/$id.metainfo.xml" \
            "$data/$id/Quorrik"; do
  if [ -e "$file" ] || [ -L "$file" ]; then
    rm -f "$file"
    removed=yes
  fi
done
rmdir "$data/$id" 2>/dev/null || true
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
if [ $removed = yes ]; then
  echo "Quorrik taken out of the application menu."
else
  echo "Quorrik was not in the application menu."
fi
