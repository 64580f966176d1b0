#!/usr/bin/env bash
# Makes the player builds and their archives, named with the game's version:
#   artifacts/GlassGlow-<version>-<platform>.zip (Windows) or .tar.gz (Linux, macOS)
# Usage: tools/make-player-builds.sh [platform ...]   (default: all four)
# Platforms: win-x64 linux-x64 osx-arm64 osx-x64. Each is one
# `dotnet publish src/Game -p:PublishProfile=<platform>`, into artifacts/<platform>/GlassGlow/.
set -euo pipefail
cd "$(dirname "$0")/.."

all="win-x64 linux-x64 osx-arm64 osx-x64"
platforms="${*:-$all}"
for platform in $platforms; do
    if [[ " $all " != *" $platform "* ]]; then
        echo "unknown platform '$platform'" >&2
        echo "usage: tools/make-player-builds.sh [platform ...]   platforms: $all" >&2
        exit 2
    fi
done
if [[ " $platforms " == *" win-x64 "* ]] && ! command -v zip >/dev/null; then
    echo "the Windows archive needs zip (Debian: apt-get install zip)" >&2
    exit 1
fi

version=$(dotnet msbuild src/Game -getProperty:Version)
for platform in $platforms; do
    folder="artifacts/$platform"
    rm -rf "$folder"
    echo "publishing $platform"
    dotnet publish src/Game -p:PublishProfile="$platform" -nologo -v:quiet
    name="GlassGlow-$version-$platform"
    rm -f "artifacts/$name.zip" "artifacts/$name.tar.gz"
    if [ "$platform" = win-x64 ]; then
        (cd "$folder" && zip -qr -X "../$name.zip" GlassGlow)
        archive="artifacts/$name.zip"
    else
        # tar keeps the executable's mode; fixed owner and order give the same archive for the same build.
        tar --sort=name --owner=0 --group=0 --numeric-owner -C "$folder" -czf "artifacts/$name.tar.gz" GlassGlow
        archive="artifacts/$name.tar.gz"
    fi
    echo "$archive: $(du -h "$archive" | cut -f1)"
done
