#!/usr/bin/env bash
# Checks what tools/release.sh wrote: the four archives are there with their checksums, and each holds its
# program, its own platform's native raylib and no other, the data, the fonts, README.txt and the licences.
#
#   tools/check-release.sh [DIR]     (default: artifacts/release)
#
# Needs tar, unzip and od; reads the archives without unpacking them.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dir="${1:-$root/artifacts/release}"
[ -d "$dir" ] || { echo "check-release: no folder '$dir'" >&2; exit 1; }
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)"
[ -n "$version" ] || { echo "check-release: no <Version> in Directory.Build.props" >&2; exit 1; }

faults=0
fault() { echo "check-release: $*" >&2; faults=$((faults + 1)); }

# The first bytes of a file inside an archive, as hex.
head_bytes() {
  local archive="$1" entry="$2" n="$3"
  # od stops reading early; the unpacker's broken pipe is expected.
  set +o pipefail
  case "$archive" in
    *.tar.gz) tar -xzOf "$archive" "$entry" | od -An -tx1 -N"$n" | tr -d ' \n' ;;
    *.zip) unzip -p "$archive" "$entry" | od -An -tx1 -N"$n" | tr -d ' \n' ;;
  esac
  set -o pipefail
}

check() {
  local rid="$1" ext="$2" program="$3" own="$4" magic="$5"
  local name="OrbitMage-$version-$rid" archive="$dir/OrbitMage-$version-$rid.$ext"
  if [ ! -f "$archive" ]; then fault "$rid: no archive $(basename "$archive")"; return; fi
  local before=$faults
  local list modes
  case "$ext" in
    tar.gz) list="$(tar -tzf "$archive")"; modes="$(tar -tvzf "$archive")" ;;
    zip) list="$(unzip -Z1 "$archive")"; modes="$(unzip -Z "$archive")" ;;
  esac
  local base="$name"
  [[ "$rid" == osx-* ]] && base="$name/OrbitMage.app/Contents/MacOS"
  local need=("$base/$program" "$base/$own" "$base/data/waves.json" "$base/fonts/DejaVuSans.ttf"
    "$base/fonts/DejaVuSans-Bold.ttf" "$name/README.txt" "$name/LICENSES/raylib.txt"
    "$name/LICENSES/dotnet-LICENSE.txt" "$name/LICENSES/dotnet-THIRD-PARTY-NOTICES.txt" "$name/LICENSES/dejavu-fonts.txt")
  [[ "$rid" == osx-* ]] && need+=("$name/OrbitMage.app/Contents/Info.plist")
  for entry in "${need[@]}"; do
    grep -Fxq -- "$entry" <<<"$list" || fault "$rid: missing $entry"
  done
  # Only its own native raylib, anywhere in the archive; no debug symbols.
  for lib in libraylib.so raylib.dll libraylib.dylib; do
    [ "$lib" = "$own" ] && continue
    if grep -q -- "/$lib\$" <<<"$list"; then fault "$rid: carries another platform's $lib"; fi
  done
  if grep -q '\.pdb$' <<<"$list"; then fault "$rid: carries debug symbols (.pdb)"; fi
  if [ "$ext" != zip ] || [[ "$rid" == osx-* ]]; then
    grep -E -- "^-rwxr-xr-x .*[ ]$base/$program\$" <<<"$modes" >/dev/null || fault "$rid: $program is not executable"
  fi
  # The native library is built for this platform and processor.
  if grep -Fxq -- "$base/$own" <<<"$list"; then
    local got
    got="$(head_bytes "$archive" "$base/$own" 20)"
    [[ "$got" == $magic ]] || fault "$rid: $own is not a $rid library (starts $got)"
  fi
  if ((faults == before)); then echo "check-release: $(basename "$archive") ok ($(wc -l <<<"$list") entries)"; fi
}

# ELF x86-64: machine 0x3e at byte 18; PE: "MZ"; Mach-O 64: magic cffaedfe then the CPU type.
check linux-x64 tar.gz OrbitMage libraylib.so '7f454c46020101??????????????????????3e00'
check win-x64 zip OrbitMage.exe raylib.dll '4d5a*'
check osx-x64 zip OrbitMage libraylib.dylib 'cffaedfe07000001*'
check osx-arm64 zip OrbitMage libraylib.dylib 'cffaedfe0c000001*'

if [ -f "$dir/SHA256SUMS" ]; then
  (cd "$dir" && sha256sum --quiet -c SHA256SUMS) || fault "SHA256SUMS does not match the archives"
else
  fault "no SHA256SUMS"
fi

if ((faults)); then
  echo "check-release: $faults fault(s)" >&2
  exit 1
fi
echo "check-release: all four archives hold what they should"
