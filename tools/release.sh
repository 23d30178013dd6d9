#!/usr/bin/env bash
# Writes the release archives, one per platform, into one folder (default artifacts/release):
#   OrbitMage-<version>-linux-x64.tar.gz, -win-x64.zip, -osx-x64.zip, -osx-arm64.zip, and SHA256SUMS.
# Each holds the game with its own .NET runtime (self-contained, trimmed), only its platform's raylib, the data
# files, the DejaVu Sans faces, README.txt (controls and options), the game's licence and the licences of what it
# bundles; the macOS builds are an .app bundle with the game's icon, the Linux one has the icon and a .desktop file.
#
#   tools/release.sh [--out DIR] [RID ...]     RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
#
# Needs Linux (or WSL) with the .NET 10 SDK, GNU tar and zip, and gcc for the Linux build (Native AOT links with it);
# CI runs it (.ci/run).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/artifacts/release"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=()

fail() { echo "release: $*" >&2; exit 1; }
bad_arg() { echo "release: $*" >&2; exit 2; }
usage() { sed -n '2,10p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; }

while (($#)); do
  case "$1" in
    --out)
      (($# >= 2)) && [ -n "$2" ] || bad_arg "--out needs a folder"
      out="$2"; shift 2 ;;
    -h|--help) usage; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "release: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
  esac
done
((${#rids[@]})) || rids=("${all_rids[@]}")

# The output folder is checked before any work: not a file, made when missing, takes new files.
[ ! -e "$out" ] || [ -d "$out" ] || bad_arg "--out '$out' is not a folder"
mkdir -p -- "$out" 2>/dev/null || bad_arg "--out '$out': the folder cannot be made"
out="$(cd "$out" && pwd -P)"
probe="$(mktemp "$out/.release-probe.XXXXXX" 2>/dev/null)" || bad_arg "--out '$out': the folder does not take new files"
rm -f -- "$probe"

for tool in dotnet tar zip sha256sum; do
  command -v "$tool" >/dev/null || fail "needs '$tool' on the PATH"
done
if [[ " ${rids[*]} " == *" linux-x64 "* ]]; then
  command -v gcc >/dev/null || fail "needs 'gcc' on the PATH for the Linux build (Native AOT links with it)"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project="$root/src/Desktop/Desktop.csproj"
version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
# The version names files and folders: keep it to what a version can hold.
[[ "$version" =~ ^[0-9A-Za-z][0-9A-Za-z.+-]*$ ]] || fail "odd version '$version' in Directory.Build.props"
# The runtime pack a self-contained publish takes is the one this SDK was made with.
runtime_version="$(dotnet msbuild "$project" -nologo -getProperty:BundledNETCoreAppPackageVersion)"
[[ "$runtime_version" =~ ^[0-9][0-9A-Za-z.-]*$ ]] || fail "cannot tell which .NET runtime the SDK bundles"
# Where restore puts the packages (the runtime packs' licences are read from there once a publish has restored them).
packages="$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')"
[ -n "$packages" ] || fail "cannot find the NuGet package folder"

stage="$(mktemp -d "${TMPDIR:-/tmp}/orbitmage-release.XXXXXX")"
# Archives are copied into the output folder under temporary names, and renamed only once all of them and their
# SHA256SUMS are whole there: a failed or interrupted release leaves the old set as it was.
pending=()
cleanup() { rm -rf "$stage"; ((${#pending[@]})) && rm -f -- "${pending[@]}"; return 0; }
trap cleanup EXIT
trap 'exit 130' INT
trap 'exit 143' TERM
trap 'exit 129' HUP

# The native raylib each platform loads; any other one in its folder is a packaging fault.
native_lib() {
  case "$1" in
    linux-*) echo libraylib.so ;;
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
  esac
}

# DejaVu Sans, which the game draws its text with, comes with the source (every build copies it into fonts/).
font_licence="$root/src/Desktop/fonts/LICENSE.txt"
[ -f "$font_licence" ] || fail "no DejaVu licence at $font_licence"
icons="$root/src/Desktop/Icon"

# The .NET licence texts, from the runtime pack the build was made with.
runtime_licences() {
  local rid="$1" dest="$2"
  local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
  [ -f "$pack/LICENSE.TXT" ] && [ -f "$pack/THIRD-PARTY-NOTICES.TXT" ] || fail "no .NET runtime pack licences in $pack"
  cp "$pack/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
}

built=()
for rid in "${rids[@]}"; do
  name="OrbitMage-$version-$rid"
  echo "release: $name"
  publish="$stage/publish-$rid"
  # Linux ships compiled ahead of time: it starts sooner and plays the same bits as the others (docs/performance.md).
  aot=()
  [ "$rid" = linux-x64 ] && aot=(-p:OrbitMageAot=true)
  dotnet publish "$project" -c Release -r "$rid" -p:OrbitMageRelease=true ${aot[@]+"${aot[@]}"} -o "$publish" -nologo -v:quiet

  own="$(native_lib "$rid")"
  [ -f "$publish/$own" ] || fail "$rid: the build has no $own"
  for lib in libraylib.so raylib.dll libraylib.dylib; do
    [ "$lib" = "$own" ] || [ ! -e "$publish/$lib" ] || fail "$rid: the build carries another platform's $lib"
  done
  [ -f "$publish/data/waves.json" ] || fail "$rid: the build has no data/waves.json"
  [ -f "$publish/fonts/DejaVuSans.ttf" ] && [ -f "$publish/fonts/DejaVuSans-Bold.ttf" ] || fail "$rid: the build has no fonts"

  dir="$stage/$name"
  mkdir -p "$dir/LICENSES"
  case "$rid" in
    osx-*)
      app="$dir/OrbitMage.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$publish/." "$app/MacOS/"
      sed "s/@VERSION@/$version/g" "$root/tools/release/Info.plist" > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      cp "$icons/OrbitMage.icns" "$app/Resources/"
      ;;
    linux-*)
      cp -R "$publish/." "$dir/"
      cp "$icons/OrbitMage.png" "$root/tools/release/OrbitMage.desktop" "$dir/"
      ;;
    *)
      cp -R "$publish/." "$dir/"
      ;;
  esac
  sed "s/@VERSION@/$version/g" "$root/tools/release/README.txt" > "$dir/README.txt"
  cp "$root/LICENSE" "$dir/LICENSE.txt"
  cp "$root/tools/release/raylib.txt" "$dir/LICENSES/raylib.txt"
  cp "$font_licence" "$dir/LICENSES/dejavu-fonts.txt"
  runtime_licences "$rid" "$dir/LICENSES"

  # Readable by everyone, executables runnable by everyone, writable only by the owner, whatever the umask was.
  chmod -R u+rwX,go+rX,go-w "$dir"

  case "$rid" in
    linux-*)
      archive="$name.tar.gz"
      tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$stage/$archive" "$name" ;;
    *)
      archive="$name.zip"
      # zip keeps the Unix modes, so the macOS program stays executable.
      (cd "$stage" && zip -qry "$archive" "$name") ;;
  esac
  built+=("$archive")
done

# Copies beside the old set (a full disk fails here, before anything is replaced), then the sums of the new set:
# the new archives and any other platform's archive of this version already there.
temps=()
for archive in "${built[@]}"; do
  temp="$(mktemp "$out/.$archive.XXXXXX")"
  pending+=("$temp")
  cp -- "$stage/$archive" "$temp"
  chmod 644 -- "$temp"
  temps+=("$temp")
done
(cd "$stage" && sha256sum -- "${built[@]}") > "$stage/sums"
for old in "$out"/OrbitMage-"$version"-*.*; do
  [ -f "$old" ] || continue
  name="${old##*/}"
  case " ${built[*]} " in *" $name "*) continue ;; esac
  (cd "$out" && sha256sum -- "$name") >> "$stage/sums"
done
sums="$(mktemp "$out/.SHA256SUMS.XXXXXX")"
pending+=("$sums")
sort -k 2 "$stage/sums" > "$sums"
chmod 644 -- "$sums"
for i in "${!built[@]}"; do
  mv -f -- "${temps[$i]}" "$out/${built[$i]}"
done
mv -f -- "$sums" "$out/SHA256SUMS"
pending=()
echo "release: archives in $out"
ls -l "$out"
