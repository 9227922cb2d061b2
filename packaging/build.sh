#!/usr/bin/env bash
# Builds the release artefacts of the game for linux-x64, win-x64 and osx-arm64 on one Linux
# machine with the .NET SDK:
#   packaging/build.sh [OUT_DIR]          (default: out/release)
# It writes, with VERSION from Directory.Build.props:
#   zirk-VERSION-linux-x64.tar.gz    the game with install.sh and uninstall.sh
#   zirk_VERSION_amd64.deb           the same for Debian and its derivatives
#   zirk-VERSION-win-x64.zip         a folder with zirk.exe
#   zirk-VERSION-osx-arm64.zip       Zirk.app (not signed)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/out/release}" && cd "${1:-$root/out/release}" && pwd)"
cd "$root"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

for tool in dpkg-deb tar gzip; do
    command -v "$tool" >/dev/null || { echo "build.sh: $tool is needed (apt-get install dpkg tar gzip)" >&2; exit 1; }
done

version="$(dotnet msbuild src/Zirk -getProperty:Version)"
copyright="$(dotnet msbuild src/Zirk -getProperty:Copyright)"
# The release date is the last commit's, so that a rebuild of the same commit says the same.
released="$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)"
id=com.zirk.skewer
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
echo "Zirk $version: building into $out"

# The game for each system, published as the README says: native code for Linux; Windows and
# macOS get self-contained ReadyToRun builds, the most that can be compiled for them from here.
echo "== linux-x64"
dotnet publish src/Zirk -c Release -r linux-x64 --self-contained -o "$stage/linux-x64"
for rid in win-x64 osx-arm64; do
    echo "== $rid"
    dotnet publish src/Zirk -c Release -r "$rid" --self-contained -o "$stage/$rid"
done
for rid in linux-x64 win-x64 osx-arm64; do
    if find "$stage/$rid" \( -name '*.pdb' -o -name '*.xml' -o -name '*.dbg' \) | grep -q .; then
        echo "build.sh: the $rid build carries debugging files" >&2
        exit 1
    fi
done

# The desktop's shared files: the menu entry, the software centre's description, the icons.
share="$stage/share"
mkdir -p "$share/applications" "$share/metainfo" "$share/icons/hicolor/scalable/apps"
cp packaging/linux/$id.desktop "$share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" packaging/linux/$id.metainfo.xml > "$share/metainfo/$id.metainfo.xml"
for size in 64 128 256 512; do
    mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
    cp "packaging/linux/icons/icon-$size.png" "$share/icons/hicolor/${size}x${size}/apps/$id.png"
done
cp packaging/linux/icons/icon.svg "$share/icons/hicolor/scalable/apps/$id.svg"

# The tarball: one folder holding the game, the shared files and the scripts.
echo "== tarball"
name="zirk-$version-linux-x64"
tree="$stage/tar/$name"
mkdir -p "$tree"
cp -R "$stage/linux-x64" "$tree/game"
cp -R "$share" "$tree/share"
cp packaging/linux/install.sh packaging/linux/uninstall.sh "$tree/"
cp README.md LICENSE THIRD-PARTY-NOTICES.txt "$tree/"
echo "$version" > "$tree/VERSION"
tar -C "$stage/tar" --sort=name --owner=0 --group=0 --numeric-owner --mtime="$released" -czf "$out/$name.tar.gz" "$name"

# The Debian package, built by dpkg-deb from a tree laid out as the system's.
echo "== deb"
deb="$stage/deb"
mkdir -p "$deb/DEBIAN" "$deb/usr/lib" "$deb/usr/bin" "$deb/usr/share/doc/zirk"
cp -R "$stage/linux-x64" "$deb/usr/lib/zirk"
ln -s ../lib/zirk/zirk "$deb/usr/bin/zirk"
cp -R "$share/." "$deb/usr/share/"
sed -i -e "s|^Exec=.*|Exec=/usr/bin/zirk|" -e "s|^TryExec=.*|TryExec=/usr/bin/zirk|" "$deb/usr/share/applications/$id.desktop"
{
    echo "Zirk $version"
    echo
    cat LICENSE
    echo
    echo "The parts of other authors that ship with the game, and their licences, are listed in"
    echo "/usr/lib/zirk/THIRD-PARTY-NOTICES.txt."
} > "$deb/usr/share/doc/zirk/copyright"
size="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" packaging/debian/control > "$deb/DEBIAN/control"
find "$deb" -type d -exec chmod 755 {} +
find "$deb" -type f ! -perm -u+x -exec chmod 644 {} +
find "$deb" -type f -perm -u+x -exec chmod 755 {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/zirk_${version}_amd64.deb" >/dev/null

# Windows: the published folder in a zip.
echo "== windows zip"
mkdir -p "$stage/win"
cp -R "$stage/win-x64" "$stage/win/zirk"
dotnet run packaging/tools/zip.cs -- "$stage/win/zirk" "$out/zirk-$version-win-x64.zip"

# macOS: an application bundle, its program and content in Contents/MacOS.
echo "== macos app"
app="$stage/mac/Zirk.app"
mkdir -p "$app/Contents/Resources"
cp -R "$stage/osx-arm64" "$app/Contents/MacOS"
sed -e "s/@VERSION@/$version/g" -e "s/@COPYRIGHT@/$copyright/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
dotnet run packaging/tools/icns.cs -- "$app/Contents/Resources/zirk.icns" packaging/linux/icons/icon-{64,128,256,512}.png
dotnet run packaging/tools/zip.cs -- "$app" "$out/zirk-$version-osx-arm64.zip"

echo "Done:"
(cd "$out" && ls -l "$name.tar.gz" "zirk_${version}_amd64.deb" "zirk-$version-win-x64.zip" "zirk-$version-osx-arm64.zip")
