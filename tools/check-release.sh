#!/usr/bin/env bash
# Checks what tools/release.sh wrote: the four archives are there with their checksums, and each holds its
# program, its own platform's native raylib and no other, the data, the fonts, README.txt and the licences.
# Then a table of what a player is promised: the Windows exe is a window program with its icon, manifest and
# version resource; the .app's plist names its icon, a minimum macOS no lower than its raylib needs, and high-DPI;
# the Linux archive has its icon and a .desktop file for the fixed window class.
#
#   tools/check-release.sh [DIR]     (default: artifacts/release)
#
# Needs tar, unzip and od; reads the archives without unpacking them (single files go to a temporary folder).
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

# --- The promises, as a table. ---------------------------------------------------------------------------------
scratch="$(mktemp -d "${TMPDIR:-/tmp}/orbitmage-check.XXXXXX")"
trap 'rm -rf "$scratch"' EXIT
rows=()
row() { rows+=("$1|$2|$3|$4"); [ "$3" = ok ] || fault "$1: $2: $4"; }

# One file of an archive into the scratch folder; its path, or nothing when the archive lacks it.
take() {
  local archive="$1" entry="$2" to
  to="$scratch/$(basename "$archive").$(basename "$entry")"
  case "$archive" in
    *.tar.gz) tar -xzOf "$archive" "$entry" >"$to" 2>/dev/null || return 0 ;;
    *.zip) unzip -p "$archive" "$entry" >"$to" 2>/dev/null || return 0 ;;
  esac
  [ -s "$to" ] && echo "$to"
}

# An unsigned little-endian (PE) or big-endian (Mach-O) integer of N bytes at a byte offset.
le() { od -An -tu"$3" -j"$2" -N"$3" --endian=little "$1" | tr -d ' \n'; }
be() { od -An -tu"$3" -j"$2" -N"$3" --endian=big "$1" | tr -d ' \n'; }

# A PE file's subsystem (2 window program, 3 console) and the resource types of its resource directory.
pe_subsystem() { local pe; pe="$(le "$1" 60 4)"; le "$1" $((pe + 92)) 2; }
pe_resource_types() {
  local f="$1" pe sections optional rva i at va size raw dir named ids
  pe="$(le "$f" 60 4)"
  sections="$(le "$f" $((pe + 6)) 2)"
  optional="$(le "$f" $((pe + 20)) 2)"
  # PE32+: the data directories start 112 bytes into the optional header; the resource table is the third.
  rva="$(le "$f" $((pe + 24 + 112 + 16)) 4)"
  ((rva)) || return 0
  for ((i = 0; i < sections; i++)); do
    at=$((pe + 24 + optional + 40 * i))
    va="$(le "$f" $((at + 12)) 4)"; size="$(le "$f" $((at + 16)) 4)"; raw="$(le "$f" $((at + 20)) 4)"
    if ((rva >= va && rva < va + size)); then dir=$((rva - va + raw)); break; fi
  done
  [ -n "${dir:-}" ] || return 0
  named="$(le "$f" $((dir + 12)) 2)"; ids="$(le "$f" $((dir + 14)) 2)"
  for ((i = named; i < named + ids; i++)); do le "$f" $((dir + 16 + 8 * i)) 4; echo; done
}

# The macOS version a Mach-O file needs (LC_BUILD_VERSION, else LC_VERSION_MIN_MACOSX), as X.Y.
macho_minos() {
  local f="$1" n at i cmd v=""
  n="$(le "$f" 16 4)"; at=32
  for ((i = 0; i < n; i++)); do
    cmd="$(le "$f" "$at" 4)"
    case "$cmd" in
      50) v="$(le "$f" $((at + 12)) 4)"; break ;;
      36) v="$(le "$f" $((at + 8)) 4)"; break ;;
    esac
    at=$((at + $(le "$f" $((at + 4)) 4)))
  done
  [ -n "$v" ] && echo "$((v >> 16)).$(((v >> 8) & 255))"
}

# The string or boolean after a key in an XML plist.
plist_value() { tr -d '\n' <"$1" | sed -n "s:.*<key>$2</key>[[:space:]]*<\([a-z]*\)[^>]*>\([^<]*\).*:\1 \2:p" | sed 's/^string //;s:^\(true\|false\) *$:\1:'; }

# Dotted versions compared: true when $1 >= $2.
version_at_least() { [ "$(printf '%s\n%s\n' "$1" "$2" | sort -V | head -n 1)" = "$2" ]; }

win="$dir/OrbitMage-$version-win-x64.zip"
if [ -f "$win" ] && exe="$(take "$win" "OrbitMage-$version-win-x64/OrbitMage.exe")" && [ -n "$exe" ]; then
  sub="$(pe_subsystem "$exe")"
  [ "$sub" = 2 ] && row win-x64 "window program (PE subsystem)" ok "2 (GUI)" || row win-x64 "window program (PE subsystem)" FAULT "$sub, not 2 (GUI)"
  types="$(pe_resource_types "$exe" | tr '\n' ' ')"
  for want in "14 icon" "24 manifest" "16 version"; do
    if grep -qw "${want%% *}" <<<"$types"; then row win-x64 "${want#* } resource" ok "type ${want%% *}"
    else row win-x64 "${want#* } resource" FAULT "no resource of type ${want%% *} (has: ${types:-none})"; fi
  done
else
  row win-x64 "OrbitMage.exe" FAULT "not in the archive"
fi

for rid in osx-x64 osx-arm64; do
  zipfile="$dir/OrbitMage-$version-$rid.zip"
  contents="OrbitMage-$version-$rid/OrbitMage.app/Contents"
  [ -f "$zipfile" ] || { row "$rid" "archive" FAULT "missing"; continue; }
  plist="$(take "$zipfile" "$contents/Info.plist")"
  lib="$(take "$zipfile" "$contents/MacOS/libraylib.dylib")"
  [ -n "$plist" ] || { row "$rid" "Info.plist" FAULT "not in the app"; continue; }
  icon="$(plist_value "$plist" CFBundleIconFile)"
  # The listing is read whole first: grep -q stopping early would break the unzip pipe (pipefail).
  entries="$(unzip -Z1 "$zipfile")"
  if [ -n "$icon" ] && grep -Fxq -- "$contents/Resources/$icon" <<<"$entries"; then row "$rid" "CFBundleIconFile" ok "$icon in Resources"
  else row "$rid" "CFBundleIconFile" FAULT "'${icon}' is not in Contents/Resources"; fi
  minimum="$(plist_value "$plist" LSMinimumSystemVersion)"
  needs="$( [ -n "$lib" ] && macho_minos "$lib" || true)"
  if [ -z "$minimum" ]; then row "$rid" "LSMinimumSystemVersion" FAULT "not set"
  elif [ -z "$needs" ]; then row "$rid" "LSMinimumSystemVersion" FAULT "$minimum; cannot read what libraylib.dylib needs"
  elif version_at_least "$minimum" "$needs"; then row "$rid" "LSMinimumSystemVersion" ok "$minimum (libraylib.dylib needs $needs)"
  else row "$rid" "LSMinimumSystemVersion" FAULT "$minimum, below the $needs libraylib.dylib needs"; fi
  hidpi="$(plist_value "$plist" NSHighResolutionCapable)"
  [ "$hidpi" = true ] && row "$rid" "NSHighResolutionCapable" ok true || row "$rid" "NSHighResolutionCapable" FAULT "${hidpi:-not set}"
done

linux="$dir/OrbitMage-$version-linux-x64.tar.gz"
if [ -f "$linux" ]; then
  png="$(take "$linux" "OrbitMage-$version-linux-x64/OrbitMage.png")"
  [ -n "$png" ] && [ "$(od -An -tx1 -N8 "$png" | tr -d ' \n')" = 89504e470d0a1a0a ] \
    && row linux-x64 "icon" ok "OrbitMage.png" || row linux-x64 "icon" FAULT "no OrbitMage.png"
  desktop="$(take "$linux" "OrbitMage-$version-linux-x64/OrbitMage.desktop")"
  if [ -z "$desktop" ]; then row linux-x64 ".desktop file" FAULT "no OrbitMage.desktop"
  else
    missing=""
    for line in "Type=Application" "Name=OrbitMage" "Icon=" "Exec=" "StartupWMClass=OrbitMage" "Categories=Game;"; do
      grep -q "^$line" "$desktop" || missing+=" $line"
    done
    [ -z "$missing" ] && row linux-x64 ".desktop file" ok "StartupWMClass=OrbitMage" || row linux-x64 ".desktop file" FAULT "lacks$missing"
  fi
else
  row linux-x64 "archive" FAULT "missing"
fi

printf '%-10s  %-32s  %-6s  %s\n' archive check result detail
for r in "${rows[@]}"; do
  IFS='|' read -r a b c d <<<"$r"
  printf '%-10s  %-32s  %-6s  %s\n' "$a" "$b" "$c" "$d"
done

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
