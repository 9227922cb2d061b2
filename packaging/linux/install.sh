#!/bin/sh
# Installs Zirk from this folder for one user, into ~/.local, or into the prefix given:
#   ./install.sh [--prefix DIR]
# The game goes to PREFIX/lib/zirk, a link to it to PREFIX/bin/zirk, the menu entry, the
# software centre's description and the icons under PREFIX/share. Every file and folder it makes
# is listed in PREFIX/lib/zirk/installed-files, which uninstall.sh reads. A copy already
# installed in the same prefix is removed first; saved games are never touched.
set -eu

usage() {
    echo "usage: $0 [--prefix DIR]   (default: ~/.local)"
}

prefix="${HOME:?HOME is not set: give --prefix}/.local"
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { usage >&2; exit 2; }; prefix="$2"; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "install.sh: unknown option '$1'" >&2; usage >&2; exit 2 ;;
    esac
done
case "$prefix" in
    /*) ;;
    "") echo "install.sh: the prefix is empty" >&2; exit 2 ;;
    *) prefix="$(pwd)/$prefix" ;;
esac
# The menu entry names the program by its path; these characters would need escaping there.
case "$prefix" in
    *[\"\`\$\\%]* | *"
"*)
        echo "install.sh: the prefix '$prefix' holds a character a menu entry cannot name (\" \` \$ \\ % or a line break)" >&2
        exit 2 ;;
esac
prefix="${prefix%/}"

here="$(cd "$(dirname "$0")" && pwd)"
version="$(cat "$here/VERSION")"
lib="$prefix/lib/zirk"
link="$prefix/bin/zirk"
id=com.zirk.skewer

if [ -e "$link" ] || [ -L "$link" ]; then
    if [ "$(readlink "$link" 2>/dev/null)" != "$lib/zirk" ]; then
        echo "install.sh: $link exists and is not Zirk's; nothing was installed" >&2
        exit 1
    fi
fi
if [ -f "$lib/installed-files" ]; then
    echo "Removing the copy of Zirk already in $prefix"
    sh "$here/uninstall.sh" --prefix "$prefix" --quiet
fi

# Folders are made one level at a time so that each one made here is listed, and removed again.
made=""
make_dir() {
    if [ ! -d "$1" ]; then
        make_dir "$(dirname "$1")"
        mkdir "$1"
        made="${made}d $1
"
    fi
}
put() { # SOURCE TARGET MODE
    make_dir "$(dirname "$2")"
    cp "$1" "$2"
    chmod "$3" "$2"
    made="${made}f $2
"
}

make_dir "$prefix/lib"
if [ -e "$lib" ]; then
    echo "install.sh: $lib exists but was not installed by this script; nothing was installed" >&2
    exit 1
fi
cp -R "$here/game" "$lib"
made="${made}t $lib
"

make_dir "$prefix/bin"
ln -s "$lib/zirk" "$link"
made="${made}f $link
"

entry="$prefix/share/applications/$id.desktop"
make_dir "$(dirname "$entry")"
sed -e "s|^Exec=.*|Exec=\"$lib/zirk\"|" -e "s|^TryExec=.*|TryExec=$lib/zirk|" "$here/share/applications/$id.desktop" > "$entry"
chmod 644 "$entry"
made="${made}f $entry
"

put "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml" 644
for icon in "$here"/share/icons/hicolor/*/apps/*; do
    put "$icon" "$prefix/share/icons/hicolor/${icon#"$here/share/icons/hicolor/"}" 644
done

cp "$here/uninstall.sh" "$lib/uninstall.sh"
chmod 755 "$lib/uninstall.sh"
printf '%s' "$made" > "$lib/installed-files"

echo "Installed Zirk $version into $prefix"
echo "Start it from the menu, or with $link; remove it with $lib/uninstall.sh"
case ":${PATH:-}:" in
    *":$prefix/bin:"*) ;;
    *) echo "($prefix/bin is not on your PATH: the menu entry works all the same)" ;;
esac
