#!/usr/bin/env bash
# Builds the release archives of the game, named by its version:
#   quillet-VERSION-linux-x64.tar.gz  compiled ahead of time (NativeAOT): one native executable
#   quillet-VERSION-win-x64.zip       self-contained, trimmed, ReadyToRun, single file: NativeAOT for
#                                     Windows needs Windows' own linker, which a Linux build lacks
# Each holds the executable and its native libraries, the whole content folder, the licences of the
# game, of every library and of every font, and a players' README; the Linux one also a desktop
# entry, the icon and the entry's installer. The icon and the options list come from the Linux
# executable itself, so that one is always built.
#
# Usage: bash tools/package.sh [--out DIR] [linux-x64] [win-x64]   (default: dist/, both archives)
# The builds go to folders of their own (--artifacts-path), never into the projects' bin and obj.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

usage="Usage: bash tools/package.sh [--out DIR] [linux-x64] [win-x64]"
out=dist
archives=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder. $usage" >&2; exit 2; }; out=$2; shift 2 ;;
    linux-x64|win-x64) archives+=("$1"); shift ;;
    -h|--help) echo "$usage"; exit 0 ;;
    *) echo "Unknown argument '$1'. $usage" >&2; exit 2 ;;
  esac
done
[ ${#archives[@]} -gt 0 ] || archives=(linux-x64 win-x64)
wants() { [[ " ${archives[*]} " == *" $1 "* ]]; }

project=src/Quillet.Desktop/Quillet.Desktop.csproj
exe=Quillet.Desktop
commit=$(git rev-parse HEAD 2>/dev/null || echo unknown)
if [ "$commit" != unknown ] && [ -n "$(git status --porcelain --untracked-files=no 2>/dev/null)" ]; then
  commit="$commit-dirty"
fi
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
jitter_version=$(sed -n 's/.*Include="Jitter2" Version="\([^"]*\)".*/\1/p' src/Quillet.Engine/Quillet.Engine.csproj)

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
# A failed step stops the builds and packers still running, and leaves no half-written archive:
# each is packed inside $work and moved to $out once complete.
trap 'jobs -p | xargs -r kill 2>/dev/null; wait 2>/dev/null; rm -rf "$work"' EXIT

# The engine and game libraries are the same for both runtimes: they are compiled once, into a
# folder each runtime's build is then given a copy of, and those builds compile only the desktop
# project. Each runtime builds in a folder of its own, so the two builds can run side by side. MSBuild's
# worker nodes end with the build; the C# compiler server is shared (a warm one, as a build before
# this one leaves, compiles in a fraction of a cold compiler's time) and, if this build starts it,
# it holds only the build's log open, never this script's output. The archives carry no debugging
# symbols.
build_libraries() {
  dotnet build src/Quillet.Game/Quillet.Game.csproj -c Release -nologo -v quiet -nodeReuse:false \
    --artifacts-path "$work/libraries" -p:SourceRevisionId="$commit" -p:DebugType=none > "$work/libraries.log" 2>&1 \
    || { cat "$work/libraries.log" >&2; echo "The libraries' build failed." >&2; return 1; }
}

publish() { # RID PROPERTY...
  local rid=$1
  shift
  mkdir -p "$work/artifacts-$rid"
  cp -r "$work/libraries/." "$work/artifacts-$rid/"
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet -nodeReuse:false -p:BuildProjectReferences=false \
    --artifacts-path "$work/artifacts-$rid" -o "$work/$rid" -p:SourceRevisionId="$commit" -p:DebugType=none "$@" > "$work/$rid.log" 2>&1 \
    || { cat "$work/$rid.log" >&2; echo "The $rid build failed." >&2; return 1; }
}

# What every archive holds beside the executable: the content, the licences and the README, whose
# @NAME@ lines take the text of the file $work/RID.NAME.
fill() { # STAGE RID PLATFORM
  local stage=$1 rid=$2 platform=$3
  cp -r "$root/content" "$stage/content"
  mkdir -p "$stage/licences"
  cp "$root"/tools/package/licences/*.txt "$stage/licences/"
  local jitter="$packages/jitter2/$jitter_version"
  cp "$jitter/LICENSE" "$stage/licences/Jitter2.txt"
  cp "$jitter/THIRD-PARTY-NOTICES.txt" "$stage/licences/Jitter2-third-party-notices.txt"
  cp "$dotnet_root/LICENSE.txt" "$stage/licences/dotnet.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licences/dotnet-third-party-notices.txt"
  # Every font's licence, wherever the content keeps it (also left beside the font).
  find "$root/content" -type f \( -iname 'OFL*.txt' -o -iname 'LICEN[CS]E*' \) -print0 |
    while IFS= read -r -d '' licence; do
      local relative=${licence#"$root/content/"}
      cp "$licence" "$stage/licences/${relative//\//-}"
    done
  cp "$work/options.txt" "$work/$rid.options"
  sed -e "s|@VERSION@|$version|" -e "s|@PLATFORM@|$platform|" -e "s|@COMMIT@|$commit|" \
    -e "/^@START@$/{r $work/$rid.start" -e 'd}' -e "/^@SAVE@$/{r $work/$rid.save" -e 'd}' \
    -e "/^@OPTIONS@$/{r $work/$rid.options" -e 'd}' -e "/^@FILES@$/{r $work/$rid.files" -e 'd}' \
    "$root/tools/package/README.txt" > "$stage/README.txt"
}

build_libraries
publish linux-x64 -p:PublishAot=true &
linux_build=$!
if wants win-x64; then
  publish win-x64 -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true &
  windows_build=$!
fi
# Asked while the builds run: each costs the .NET tools' start-up, about half a second.
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
linux="quillet-$version-linux-x64"
windows="quillet-$version-win-x64"

# linux-x64, compiled ahead of time; put together and packed while the Windows build goes on.
wait "$linux_build"
mkdir -p "$work/$linux"
cp "$work/linux-x64/$exe" "$work/linux-x64"/*.so "$work/$linux/"
"$work/$linux/$exe" --write-icon "$work/$linux/quillet.png" >/dev/null
"$work/$linux/$exe" --help | tail -n +2 > "$work/options.txt"
if wants linux-x64; then
  cp tools/package/quillet.desktop tools/package/install-desktop-entry.sh "$work/$linux/"
  chmod +x "$work/$linux/$exe" "$work/$linux/install-desktop-entry.sh"
  cat > "$work/linux-x64.start" <<EOF
Unpack the archive anywhere, then start ./$exe in this folder (or double-click it). It needs an
X11 or XWayland desktop with OpenGL 3.3, and libasound for sound (without it the game is silent).
To put Quillet in the application menu: sh install-desktop-entry.sh (again after moving the folder).
EOF
  echo 'In ~/.local/share/Quillet (in $XDG_DATA_HOME/Quillet when XDG_DATA_HOME is set).' > "$work/linux-x64.save"
  cat > "$work/linux-x64.files" <<EOF
$exe                 the game, compiled ahead of time: no .NET needed
libraylib.so                    raylib: the window, the drawing and the sound
libe_sqlite3.so                 SQLite: the saved game's store
quillet.png, quillet.desktop    the icon and the application-menu entry
install-desktop-entry.sh        puts that entry in the menu
EOF
  fill "$work/$linux" linux-x64 "Linux (x64)"
  tar -C "$work" -czf "$work/$linux.tar.gz" "$linux" &
  linux_archive=$!
fi

# win-x64: the .NET runtime inside one executable, its code compiled ahead (ReadyToRun).
if wants win-x64; then
  wait "$windows_build"
  mkdir -p "$work/$windows"
  cp "$work/win-x64/$exe.exe" "$work/win-x64"/*.dll "$work/$windows/"
  cat > "$work/win-x64.start" <<EOF
Unpack the archive anywhere, then double-click $exe.exe. It needs Windows 10 or later (64-bit)
with OpenGL 3.3.
EOF
  echo 'In %LOCALAPPDATA%\Quillet.' > "$work/win-x64.save"
  cat > "$work/win-x64.files" <<EOF
$exe.exe             the game with the .NET runtime inside: no .NET needed
raylib.dll                      raylib: the window, the drawing and the sound
e_sqlite3.dll                   SQLite: the saved game's store
EOF
  fill "$work/$windows" win-x64 "Windows (x64)"
  (cd "$work" && zip -q -r -X "$work/$windows.zip" "$windows") &
  windows_archive=$!
fi

if [ -n "${linux_archive:-}" ]; then
  wait "$linux_archive"
  mv -f "$work/$linux.tar.gz" "$out/"
  echo "$out/$linux.tar.gz"
fi
if [ -n "${windows_archive:-}" ]; then
  wait "$windows_archive"
  mv -f "$work/$windows.zip" "$out/"
  echo "$out/$windows.zip"
fi
