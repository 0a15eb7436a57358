#!/bin/sh
# Removes what install.sh installed: every file it listed in installed-files beside this script, then
# the folders that became empty. Stored settings and scores (in ~/.local/share/quarnet-balloons) stay.
set -eu
lib=$(cd "$(dirname "$0")" && pwd)
list=$lib/installed-files
[ -f "$list" ] || { echo "uninstall: no installed-files list in $lib" >&2; exit 1; }
prefix=$(cd "$lib/../.." && pwd)
while IFS= read -r file; do
    case $file in
        "" | /* | *..*) continue ;;
    esac
    rm -f "$prefix/$file"
    dir=$(dirname "$prefix/$file")
    # Empty folders go up to the prefix, never past it, and never a folder others still use.
    while [ "$dir" != "$prefix" ] && rmdir "$dir" 2>/dev/null; do dir=$(dirname "$dir"); done
done <"$list"
rm -f "$list"
dir=$lib
while [ "$dir" != "$prefix" ] && rmdir "$dir" 2>/dev/null; do dir=$(dirname "$dir"); done
echo "removed Quarnet Balloons from $prefix"
