#!/usr/bin/env bash
# Builds the game for Linux: the native program (NativeAOT, linux-x64) with only the native
# libraries it loads, packed as
#   velcaro_VERSION_amd64.deb                 for Debian and Ubuntu (dpkg -i, apt install ./...)
#   velcaro-VERSION-linux-x64.tar.gz          the same program to unpack anywhere
#   velcaro-VERSION-linux-x64-symbols.tar.gz  its debug symbols, kept out of both
# Needs the .NET SDK, clang and zlib1g-dev (NativeAOT's linker), dpkg-deb and dpkg-shlibdeps
# (dpkg-dev). Past the NuGet restore nothing is downloaded.
#   packaging/build-linux.sh [--output DIR]     (default: artifacts/ in the repository)
set -euo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
here="$repo/packaging"
out="$repo/artifacts"
while [ $# -gt 0 ]; do
    case "$1" in
        --output) out=$2; shift 2 ;;
        *) echo "usage: $0 [--output DIR]" >&2; exit 2 ;;
    esac
done
mkdir -p "$out"
out=$(cd "$out" && pwd)

for tool in dotnet clang dpkg-deb dpkg-shlibdeps; do
    command -v "$tool" >/dev/null || { echo "build-linux: $tool is not installed" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$repo/src/Velcaro.Desktop" -getProperty:Version)
# The commit's time stamps every file, so the same commit gives the same packages.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Built apart from the developer's bin and obj folders (kept for the next run under the output),
# so a build of the game or a test run in the tree is never disturbed.
dotnet publish "$repo/src/Velcaro.Desktop" -c Release -r linux-x64 -nologo -v q \
    --artifacts-path "$out/build" -o "$work/publish" -p:UseSharedCompilation=false --disable-build-servers >&2
program=("$work/publish/velcaro" "$work/publish/libraylib.so" "$work/publish/libSkiaSharp.so" "$work/publish/libe_sqlite3.so")
for file in "${program[@]}" "$work/publish/velcaro.dbg"; do
    [ -f "$file" ] || { echo "build-linux: the publish made no $(basename "$file")" >&2; exit 1; }
done
velcaro="$work/publish/velcaro"

# The package's tree.
root="$work/deb"
lib="$root/usr/lib/velcaro"
install -d "$lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/lib/systemd/user" \
    "$root/usr/share/doc/velcaro" "$root/usr/share/man/man6" "$root/DEBIAN"
install -m 0755 "$velcaro" "$lib/velcaro"
for library in "${program[@]:1}"; do
    install -m 0644 "$library" "$lib/"
done
ln -s ../lib/velcaro/velcaro "$root/usr/bin/velcaro"
install -m 0644 "$here/velcaro.desktop" "$root/usr/share/applications/velcaro.desktop"
install -m 0644 "$here/velcaro-reminders.service" "$here/velcaro-reminders.timer" "$root/usr/lib/systemd/user/"
install -m 0644 "$here/copyright" "$root/usr/share/doc/velcaro/copyright"
# The icons are the game's own painting, at each size the icon theme asks for.
for size in 48 128 256 512; do
    folder="$root/usr/share/icons/hicolor/${size}x${size}/apps"
    install -d "$folder"
    "$velcaro" icon --size "$size" --output "$folder/velcaro.png"
    chmod 0644 "$folder/velcaro.png"
done

# The manual is the program's own --help, the game's and each command's.
man="$work/velcaro.6"
{
    printf '.TH VELCARO 6 "%s" "velcaro %s" "Games"\n' "$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)" "$version"
    printf '.SH NAME\nvelcaro \\- a slot machine played with play money\n'
    "$velcaro" --help | awk -f "$here/help-to-man.awk"
    for command in $("$velcaro" --help | awk '/^Commands:$/ { on = 1; next } /^[^ ]/ { on = 0 } on && NF { print $1 }'); do
        "$velcaro" "$command" --help | awk -v heading_prefix="VELCARO $(echo "$command" | tr '[:lower:]' '[:upper:]')" -f "$here/help-to-man.awk"
    done
    printf '.SH FILES\n.TP\n/usr/lib/systemd/user/velcaro\\-reminders.timer\n'
    printf 'Delivers the due reminders while the game is closed; enable it with\n'
    printf '\\fBsystemctl \\-\\-user enable \\-\\-now velcaro\\-reminders.timer\\fR.\n'
} >"$man"
gzip -9n <"$man" >"$root/usr/share/man/man6/velcaro.6.gz"
chmod 0644 "$root/usr/share/man/man6/velcaro.6.gz"

# What the program and its libraries link against, as dpkg-shlibdeps reads it off them, and what
# they open while running (the window system, OpenGL, ICU), which no linker entry shows.
mkdir -p "$work/shlibs/debian"
printf 'Source: velcaro\n\nPackage: velcaro\nArchitecture: amd64\n' >"$work/shlibs/debian/control"
linked=$(cd "$work/shlibs" && dpkg-shlibdeps -O "${program[@]/#$work\/publish/$lib}" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
[ -n "$linked" ] || { echo "build-linux: dpkg-shlibdeps found no dependencies" >&2; exit 1; }
# holder SONAME FALLBACK: the installed package that ships the library, for those whose package
# name carries a version (ICU, OpenSSL), else FALLBACK.
holder() {
    local file
    file=$(ldconfig -p | awk -v name="$1" '$1 == name { print $NF; exit }')
    { [ -n "$file" ] && dpkg -S "$(readlink -f "$file")" 2>/dev/null | head -n 1 | cut -d: -f1; } || echo "$2"
}
icu=$(holder "$(ldconfig -p | awk '$1 ~ /^libicuuc\.so\.[0-9]+$/ { print $1; exit }')" libicu72)
ssl=$(holder libssl.so.3 libssl3)
depends="$linked, libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, $icu"

installed_size=$(du -sk --apparent-size "$root/usr" | cut -f1)
cat >"$root/DEBIAN/control" <<CONTROL
Package: velcaro
Version: $version
Architecture: amd64
Maintainer: Velcaro developers <games@velcaro.games>
Installed-Size: $installed_size
Depends: $depends
Recommends: libasound2, libgl1-mesa-dri, fonts-dejavu-core, $ssl
Section: games
Priority: optional
Homepage: https://velcaro.games
Description: slot machine played with play money
 Three reels of sixteen painted symbols, a pay table where two or three equal
 symbols on the centre line pay, bets that grow with the player's level,
 automatic play, a daily bonus, gifts and challenges. Every coin is kept in a
 small SQLite file in the player's data folder; the coins have no value and
 cannot be bought or paid out.
 .
 The game runs in a native OpenGL window. A systemd user timer, which each
 player enables if they want it, shows the game's reminders while it is closed.
CONTROL

find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
deb="$out/velcaro_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null

# The tarball: the program folder as it is installed, with its icon, manual and copyright.
name="velcaro-$version-linux-x64"
tree="$work/tar/$name"
install -d "$tree"
cp -a "$lib/." "$tree/"
cp "$root/usr/share/icons/hicolor/512x512/apps/velcaro.png" "$man" "$here/velcaro.desktop" "$root/usr/share/doc/velcaro/copyright" "$tree/"
tarball() { tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -C "$1" -cf - "$2" | gzip -9n >"$3"; }
find "$tree" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
tarball "$work/tar" "$name" "$out/$name.tar.gz"

symbols="$work/symbols/$name-symbols"
install -d "$symbols"
cp "$work/publish/velcaro.dbg" "$symbols/"
tarball "$work/symbols" "$name-symbols" "$out/$name-symbols.tar.gz"

echo "$deb"
echo "$out/$name.tar.gz"
echo "$out/$name-symbols.tar.gz"
