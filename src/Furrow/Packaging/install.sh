#!/bin/sh
# Installs this folder for one user (or, with PREFIX=/usr/local as root, for everyone):
# the game under PREFIX/lib/furrow, a furrow command in PREFIX/bin, the menu entry and the icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
lib="$prefix/lib/furrow"
share=${XDG_DATA_HOME:-$prefix/share}
[ "$prefix" = "$HOME/.local" ] || share="$prefix/share"

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$lib"
    rm -f "$prefix/bin/furrow" "$share/applications/furrow.desktop" \
        "$share/icons/hicolor/256x256/apps/furrow.png" "$share/icons/hicolor/scalable/apps/furrow.svg"
    echo "Furrow removed from $prefix (saved games stay in ~/.local/share/furrow)."
    exit 0
fi

mkdir -p "$lib" "$prefix/bin" "$share/applications" "$share/icons/hicolor/256x256/apps" "$share/icons/hicolor/scalable/apps"
if [ "$here" != "$lib" ]; then
    rm -rf "$lib"
    cp -R "$here" "$lib"
fi
chmod +x "$lib/Furrow"
ln -sf "$lib/Furrow" "$prefix/bin/furrow"
cp "$here/furrow.png" "$share/icons/hicolor/256x256/apps/furrow.png"
cp "$here/furrow.svg" "$share/icons/hicolor/scalable/apps/furrow.svg"
sed -e "s|^Exec=.*|Exec=$lib/Furrow|" -e "s|^TryExec=.*|TryExec=$lib/Furrow|" "$here/furrow.desktop" > "$share/applications/furrow.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
echo "Furrow installed in $lib; run it with: $prefix/bin/furrow"
