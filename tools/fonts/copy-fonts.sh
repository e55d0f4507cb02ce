#!/usr/bin/env bash
# Copies the game's fonts and their licences from Debian's font packages into assets/Fonts/.
# Re-runnable: it overwrites the copies with what the installed packages ship.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../assets/Fonts"
packages=(fonts-noto-core fonts-droid-fallback fonts-nanum fonts-comfortaa fonts-sil-andika)

missing=()
for p in "${packages[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
if ((${#missing[@]})); then
  echo "Missing font packages. Install them with:" >&2
  echo "  apt-get install ${missing[*]}" >&2
  exit 1
fi

mkdir -p "$out"
t=/usr/share/fonts/truetype
cp "$t/noto/NotoSans-Regular.ttf" "$t/noto/NotoSans-Bold.ttf" \
   "$t/noto/NotoSansThai-Regular.ttf" "$t/noto/NotoSansThai-Bold.ttf" \
   "$t/droid/DroidSansFallbackFull.ttf" \
   "$t/nanum/NanumSquareRoundB.ttf" \
   "$t/comfortaa/Comfortaa-Bold.ttf" \
   "$t/andika/Andika-Regular.ttf" "$out/"

cp /usr/share/doc/fonts-noto-core/copyright "$out/LICENSE-Noto.txt"
cp /usr/share/doc/fonts-nanum/copyright "$out/LICENSE-Nanum.txt"
cp /usr/share/doc/fonts-sil-andika/copyright "$out/LICENSE-Andika.txt"
zcat /usr/share/doc/fonts-comfortaa/OFL.txt.gz > "$out/LICENSE-Comfortaa.txt"
{ cat /usr/share/doc/fonts-droid-fallback/copyright
  echo; echo "----- Full text of the Apache License 2.0 -----"
  cat /usr/share/common-licenses/Apache-2.0; } > "$out/LICENSE-DroidSansFallback.txt"
echo "Fonts copied to $out"
