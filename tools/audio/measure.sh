#!/usr/bin/env bash
# Length, peak, RMS level and loudness (LUFS, by level.py) of every clip under an audio folder, and
# the folder's size.
#   bash tools/audio/measure.sh [AUDIO_DIR]
set -euo pipefail
export PYTHONDONTWRITEBYTECODE=1
here="$(cd "$(dirname "$0")" && pwd)"
audio="${1:-$here/../../src/Craps.Desktop/assets/audio}"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
printf '%-28s %8s %9s %9s %9s\n' clip seconds 'peak dB' 'RMS dB' LUFS
find "$audio" -type f \( -name '*.wav' -o -name '*.ogg' \) | sort | while read -r f; do
    stats="$(sox "$f" -n stats 2>&1)"
    sox "$f" -b 16 -c 1 "$tmp/clip.wav"
    printf '%-28s %8.2f %9s %9s %9s\n' "${f#"$audio"/}" "$(soxi -D "$f")" \
        "$(awk '/Pk lev dB/{print $4}' <<<"$stats")" "$(awk '/RMS lev dB/{print $4}' <<<"$stats")" \
        "$(python3 "$here/level.py" measure "$tmp/clip.wav" | cut -f2)"
done
du -sh "$audio"
