#!/usr/bin/env bash
# Makes sure the native build's tools are here: a C toolchain to link with (clang) and zlib.
# Installs them with apt-get when they are missing (as root, or through sudo without a password);
# otherwise says what to install. Run by the publish for Linux before it links.
set -euo pipefail

have_zlib() {
    [ -e /usr/lib/x86_64-linux-gnu/libz.so ] || [ -e /usr/lib/aarch64-linux-gnu/libz.so ] ||
        [ -e /usr/lib64/libz.so ] || [ -e /usr/lib/libz.so ]
}

if command -v clang >/dev/null 2>&1 && have_zlib; then
    exit 0
fi

if ! command -v apt-get >/dev/null 2>&1; then
    echo "native-prerequisites: the native build needs clang and zlib's development files; install them with this system's package manager" >&2
    exit 1
fi
as_root=()
if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null 2>&1 || ! sudo -n true 2>/dev/null; then
        echo "native-prerequisites: clang or zlib is missing; install them: sudo apt-get install clang zlib1g-dev" >&2
        exit 1
    fi
    as_root=(sudo -n)
fi
echo "native-prerequisites: installing clang and zlib"
"${as_root[@]}" apt-get update -qq
DEBIAN_FRONTEND=noninteractive "${as_root[@]}" apt-get install -y -qq --no-install-recommends clang zlib1g-dev >/dev/null
