#!/usr/bin/env bash
# Length, peak and RMS level of every clip under an audio folder, and the folder's size.
#   bash tools/audio/measure.sh [AUDIO_DIR]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
audio="${1:-$here/../../src/Craps.Desktop/assets/audio}"
printf '%-28s %8s %9s %9s\n' clip seconds 'peak dB' 'RMS dB'
find "$audio" -type f \( -name '*.wav' -o -name '*.ogg' \) | sort | while read -r f; do
    stats="$(sox "$f" -n stats 2>&1)"
    printf '%-28s %8.2f %9s %9s\n' "${f#"$audio"/}" "$(soxi -D "$f")" \
        "$(awk '/Pk lev dB/{print $4}' <<<"$stats")" "$(awk '/RMS lev dB/{print $4}' <<<"$stats")"
done
du -sh "$audio"
