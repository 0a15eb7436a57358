#!/bin/sh
# Installs Quarnet Balloons from this unpacked folder into PREFIX (default ~/.local) by the XDG layout:
#   PREFIX/lib/quarnet-balloons/     the program, its library and assets (and this uninstaller)
#   PREFIX/bin/quarnet-balloons      the command (a link)
#   PREFIX/share/applications, icons/hicolor, metainfo, man/man6, doc/quarnet-balloons
# Usage: ./install.sh            or   PREFIX=/opt/games ./install.sh
# Undo with PREFIX/lib/quarnet-balloons/uninstall.sh (the same PREFIX is remembered there).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
case $prefix in
    /*) ;;
    *) prefix=$(pwd)/$prefix ;;
esac
name=quarnet-balloons
app_id=io.github.quarnet.Balloons
lib=$prefix/lib/$name
list=$lib/installed-files

[ -x "$here/lib/$name/$name" ] || { echo "install: run me from the unpacked release folder" >&2; exit 1; }
if [ -e "$lib" ]; then
    [ -x "$lib/uninstall.sh" ] && "$lib/uninstall.sh" >/dev/null
fi

mkdir -p "$lib" "$prefix/bin"
: >"$list.new"
copy() { # source relative to here, target relative to prefix
    mkdir -p "$(dirname "$prefix/$2")"
    cp -p "$here/$1" "$prefix/$2"
    echo "$2" >>"$list.new"
}
(cd "$here" && find lib share -type f) | sort | while IFS= read -r file; do
    case $file in
        share/applications/*) ;;
        *) copy "$file" "$file" ;;
    esac
done
# The menu entry names the command by its full path: PREFIX/bin need not be on the PATH.
desktop=share/applications/$app_id.desktop
mkdir -p "$prefix/share/applications"
sed "s|^Exec=.*|Exec=$prefix/bin/$name|; s|^TryExec=.*|TryExec=$prefix/bin/$name|" "$here/$desktop" >"$prefix/$desktop"
echo "$desktop" >>"$list.new"
ln -sf "../lib/$name/$name" "$prefix/bin/$name"
echo "bin/$name" >>"$list.new"
cp -p "$here/uninstall.sh" "$lib/uninstall.sh"
echo "lib/$name/uninstall.sh" >>"$list.new"
mv "$list.new" "$list"

# Menus watch the applications folder themselves (the entry names no file types, so there is no
# MIME cache to update); an icon theme with its own cache gets it refreshed.
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ]; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi

echo "installed Quarnet Balloons into $prefix: run $prefix/bin/$name, or find it in the menu"
case ":$PATH:" in
    *":$prefix/bin:"*) ;;
    *) echo "($prefix/bin is not on your PATH)" ;;
esac
