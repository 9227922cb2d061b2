#!/bin/sh
# Removes the Zirk that install.sh put into ~/.local, or into the prefix given:
#   uninstall.sh [--prefix DIR]
# Run from the unpacked release or as PREFIX/lib/zirk/uninstall.sh (which knows its prefix).
# It removes exactly what PREFIX/lib/zirk/installed-files lists, and the folders the install made
# once they are empty. Saved games and settings stay where they are.
set -eu

usage() {
    echo "usage: $0 [--prefix DIR]   (default: ~/.local, or the prefix this copy was installed into)"
}

here="$(cd "$(dirname "$0")" && pwd)"
if [ -f "$here/installed-files" ]; then
    prefix="$(dirname "$(dirname "$here")")"
else
    prefix="${HOME:?HOME is not set: give --prefix}/.local"
fi
quiet=false
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix="$2"; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; shift ;;
        --quiet) quiet=true; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "uninstall.sh: unknown option '$1'" >&2; usage >&2; exit 2 ;;
    esac
done
case "$prefix" in
    /*) ;;
    *) prefix="$(pwd)/$prefix" ;;
esac
prefix="${prefix%/}"
list="$prefix/lib/zirk/installed-files"
if [ ! -f "$list" ]; then
    echo "uninstall.sh: Zirk is not installed in $prefix (no $list)" >&2
    exit 1
fi

# Last made, first removed: files, then the game's folder, then the folders left empty.
lines="$(cat "$list")"
printf '%s\n' "$lines" | sed '1!G;h;$!d' | while IFS= read -r line; do
    path="${line#? }"
    # Files are removed only inside the prefix; a folder anywhere, since only an empty one goes.
    case "$line" in
        "d "*) ;;
        *)
            case "$path" in
                "$prefix"/*) ;;
                *) echo "uninstall.sh: skipping '$path', which is outside $prefix" >&2; continue ;;
            esac ;;
    esac
    case "$line" in
        "f "*) rm -f "$path" ;;
        "t "*) rm -rf "$path" ;;
        "d "*) rmdir "$path" 2>/dev/null || true ;;
    esac
done

if [ "$quiet" = false ]; then
    echo "Removed Zirk from $prefix"
    echo "Saved games and settings are kept; delete ${XDG_DATA_HOME:-~/.local/share}/zirk to remove them too"
fi
