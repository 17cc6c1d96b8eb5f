#!/usr/bin/env bash
# Builds the game for the other two desktops as self-contained, trimmed programs (NativeAOT does not
# compile for another system than the one it runs on), each a zip of its folder:
#   velcaro-VERSION-win-x64.zip     velcaro.exe and its libraries
#   velcaro-VERSION-osx-arm64.zip   velcaro and its libraries
# Needs the .NET SDK and zip.
#   packaging/build-windows-macos.sh [--output DIR] [RID ...]    (default: both, into artifacts/)
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
out="$repo/artifacts"
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --output) out=$2; shift 2 ;;
        win-x64|osx-arm64) rids+=("$1"); shift ;;
        *) echo "usage: $0 [--output DIR] [win-x64] [osx-arm64]" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

for tool in dotnet zip; do
    command -v "$tool" >/dev/null || { echo "build-windows-macos: $tool is not installed" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$repo/src/Velcaro.Desktop" -getProperty:Version)
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for rid in "${rids[@]}"; do
    name="velcaro-$version-$rid"
    folder="$work/$name"
    dotnet publish "$repo/src/Velcaro.Desktop" -c Release -r "$rid" -nologo -v q \
        --artifacts-path "$out/build" -o "$folder" -p:UseSharedCompilation=false --disable-build-servers >&2
    # The time server's project comes along as a library; its settings file for running alone does
    # not. Nor do the debug symbols that native packages bring (SkiaSharp's alone is 90 MB).
    rm -f "$folder/Velcaro.TimeServer.runtimeconfig.json" "$folder"/*.pdb
    cp "$repo/packaging/copyright" "$folder/copyright.txt"
    find "$folder" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
    rm -f "$out/$name.zip"
    (cd "$work" && find "$name" -print | LC_ALL=C sort | zip -q -X -9 "$out/$name.zip" -@)
    echo "$out/$name.zip"
done
