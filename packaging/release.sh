#!/usr/bin/env bash
# The release command. Builds the game for each platform as a self-contained, ReadyToRun,
# single-file program with its content and packs it the way players download it:
#   Inkmarch-<version>-linux-x64.tar.gz     the program, its desktop entry and icons, README.txt
#   Inkmarch-<version>-win-x64.zip          Inkmarch.exe (with the game's icon) and README.txt
#   Inkmarch-<version>-osx-x64.zip          Inkmarch.app and README.txt
#   Inkmarch-<version>-osx-arm64.zip        Inkmarch.app and README.txt
#   inkmarch_<version>_amd64.deb            the Debian package, built with the linux-x64 program
# The version is the one in Directory.Build.props. Why these settings and not trimming or
# compression: README.md, "Release packages".
#
# usage: packaging/release.sh [--out DIR] [--rid RID]...
#   --out DIR   where the packages go (default: artifacts/release)
#   --rid RID   build only this platform (repeatable); the .deb comes with linux-x64
# Needs the .NET SDK, tar, gzip, zip, strip and dpkg-deb; lintian and desktop-file-validate check the
# Debian package and the desktop entry when they are installed, and any error stops the release.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=${2:?--out needs a folder}; shift 2 ;;
    --rid) rids+=("${2:?--rid needs a runtime identifier}"); shift 2 ;;
    -h|--help) sed -n '2,18p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "release.sh: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "release.sh: no package for '$rid'" >&2; exit 2 ;; esac
done
for tool in dotnet tar gzip zip dpkg-deb strip; do
  command -v "$tool" >/dev/null || { echo "release.sh: '$tool' is needed and not installed" >&2; exit 1; }
done

desktop="$root/src/Inkmarch.Desktop/Inkmarch.Desktop.csproj"
version=$(dotnet msbuild "$desktop" -getProperty:Version)
changelog_version=$(sed -n '1s/^inkmarch (\([^)]*\)).*/\1/p' "$root/packaging/linux/changelog")
if [ "$changelog_version" != "$version" ]; then
  echo "release.sh: packaging/linux/changelog starts with $changelog_version, the game is $version: add its entry first" >&2
  exit 1
fi
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d /tmp/inkmarch-release-XXXXXX)
trap 'rm -rf "$work"' EXIT

echo "== Inkmarch $version: icons"
dotnet run -c Release --project "$root/packaging/Inkmarch.Icons" -- "$work/icons" >/dev/null

# The text players read, with the version filled in.
players_text() { sed "s/@VERSION@/$version/" "$root/packaging/README-players.txt" > "$1"; }

publish() {
  local rid=$1 target=$2
  local extra=()
  [[ $rid == win-* ]] && extra+=("-p:InkmarchIcon=$work/icons/inkmarch.ico")
  echo "== $rid: publish"
  dotnet publish "$desktop" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true \
    -p:PublishDocumentationFiles=false -p:SatelliteResourceLanguages=en \
    "${extra[@]}" -o "$target" >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; exit 1; }
  # SkiaSharp's native libraries (with their own freetype, libjpeg and libpng) only draw the balance
  # plot of `simulate --plot`, which players never use; a packaged simulate refuses --plot and says why.
  rm -f "$target"/libSkiaSharp.* "$target"/libHarfBuzzSharp.*
}

pack_linux() {
  local rid=$1 name="Inkmarch-$version-$1"
  # Raylib's library comes with its symbols; the .NET runtime's own libraries are stripped already.
  strip --strip-unneeded "$work/$rid/libraylib.so"
  local stage="$work/stage-$rid/$name"
  mkdir -p "$stage"
  cp -a "$work/$rid/." "$stage/"
  mv "$stage/Inkmarch.Desktop" "$stage/inkmarch"
  cp "$root/packaging/linux/inkmarch.desktop" "$stage/"
  mkdir -p "$stage/icons" && cp -a "$work/icons/hicolor" "$stage/icons/"
  players_text "$stage/README.txt"
  tar -C "$work/stage-$rid" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
}

pack_windows() {
  local rid=$1 name="Inkmarch-$version-$1"
  local stage="$work/stage-$rid/$name"
  mkdir -p "$stage"
  cp -a "$work/$rid/." "$stage/"
  mv "$stage/Inkmarch.Desktop.exe" "$stage/Inkmarch.exe"
  players_text "$stage/README.txt"
  (cd "$work/stage-$rid" && rm -f "$out/$name.zip" && zip -qrX "$out/$name.zip" "$name")
}

# An .app bundle: the program and its content in Contents/MacOS, where the system starts it from.
pack_macos() {
  local rid=$1 name="Inkmarch-$version-$1"
  local stage="$work/stage-$rid/$name"
  local contents="$stage/Inkmarch.app/Contents"
  mkdir -p "$contents/MacOS" "$contents/Resources"
  cp -a "$work/$rid/." "$contents/MacOS/"
  mv "$contents/MacOS/Inkmarch.Desktop" "$contents/MacOS/Inkmarch"
  cp "$work/icons/inkmarch.icns" "$contents/Resources/Inkmarch.icns"
  sed "s/@VERSION@/$version/" "$root/packaging/macos/Info.plist" > "$contents/Info.plist"
  printf 'APPL????' > "$contents/PkgInfo"
  players_text "$stage/README.txt"
  (cd "$work/stage-$rid" && rm -f "$out/$name.zip" && zip -qrXy "$out/$name.zip" "$name")
}

# Debian's layout for a game: its files under /usr/lib, its command in /usr/games.
pack_debian() {
  local rid=$1 deb="$work/deb"
  local lib="$deb/usr/lib/inkmarch"
  mkdir -p "$lib" "$deb/usr/games" "$deb/usr/share/applications" "$deb/usr/share/doc/inkmarch" "$deb/usr/share/man/man6" "$deb/DEBIAN"
  cp -a "$work/$rid/." "$lib/"
  mv "$lib/Inkmarch.Desktop" "$lib/inkmarch"
  find "$lib" -type d -exec chmod 755 {} + && find "$lib" -type f -exec chmod 644 {} +
  chmod 755 "$lib/inkmarch"
  ln -s ../lib/inkmarch/inkmarch "$deb/usr/games/inkmarch"
  install -m 644 "$root/packaging/linux/inkmarch.desktop" "$deb/usr/share/applications/"
  for png in "$work"/icons/hicolor/*/apps/inkmarch.png; do
    local size
    size=$(basename "$(dirname "$(dirname "$png")")")
    install -D -m 644 "$png" "$deb/usr/share/icons/hicolor/$size/apps/inkmarch.png"
  done
  install -m 644 "$root/packaging/linux/copyright" "$deb/usr/share/doc/inkmarch/"
  install -D -m 644 "$root/packaging/linux/lintian-overrides" "$deb/usr/share/lintian/overrides/inkmarch"
  gzip -9n < "$root/packaging/linux/changelog" > "$deb/usr/share/doc/inkmarch/changelog.gz"
  gzip -9n < "$root/packaging/linux/inkmarch.6" > "$deb/usr/share/man/man6/inkmarch.6.gz"
  chmod 644 "$deb/usr/share/doc/inkmarch/changelog.gz" "$deb/usr/share/man/man6/inkmarch.6.gz"
  cat > "$deb/DEBIAN/control" <<CONTROL
Package: inkmarch
Version: $version
Architecture: amd64
Maintainer: Inkmarch developers <inkmarch@example.org>
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: libc6, libgcc-s1, libstdc++6, libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6
Recommends: libasound2 | libasound2t64
Section: games
Priority: optional
Description: portrait battle game where you draw your army
 Pick a unit card, drag over the field, and the units drawn along the stroke
 march up and fight on their own. Clear the stages of a level to earn coins and
 spend them on upgrades; enemies grow stronger level after level.
 .
 The game ships its own .NET runtime and needs no SDK.
CONTROL
  (cd "$deb" && find usr -type f -exec md5sum {} + | sort -k 2 > DEBIAN/md5sums)
  chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
  local package="$out/inkmarch_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$package" >/dev/null
  if command -v desktop-file-validate >/dev/null; then
    echo "== desktop-file-validate"
    desktop-file-validate "$deb/usr/share/applications/inkmarch.desktop"
  fi
  if command -v lintian >/dev/null; then
    echo "== lintian"
    lintian --fail-on error "$package"
  fi
}

for rid in "${rids[@]}"; do
  publish "$rid" "$work/$rid"
  case "$rid" in
    linux-*) pack_linux "$rid"; pack_debian "$rid" ;;
    win-*) pack_windows "$rid" ;;
    osx-*) pack_macos "$rid" ;;
  esac
done
(cd "$out" && sha256sum -- *.tar.gz *.zip *.deb 2>/dev/null > SHA256SUMS || true)
echo "== packages in $out"
ls -l "$out"
