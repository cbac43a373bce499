#!/usr/bin/env bash
# The dealer's spoken callouts: one clip per line of callouts.tsv, spoken by espeak-ng and finished
# with sox (band-limited, lightly compressed, silence trimmed, a small room added, normalised).
#
#   bash tools/audio/make_voice.sh [OUT_DIR]     (default: src/Craps.Desktop/assets/audio/voice)
set -euo pipefail
# sox -R: repeatable dither, so the same input always gives the same bytes.

here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-$here/../../src/Craps.Desktop/assets/audio/voice}"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# A US male voice, a touch lower than espeak's default, at a brisk dealer's pace, with clear stresses.
voice="${VOICE:-en-us+m3}"
speed="${SPEED:-165}"
pitch="${PITCH:-40}"

while IFS=$'\t' read -r clip line; do
    [[ -z "$clip" || "$clip" == \#* ]] && continue
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -a 160 -g 1 -w "$tmp/raw.wav" "$line"
    # Trim the silence around the words (sox only knows the length again in the next pass).
    sox -R "$tmp/raw.wav" "$tmp/trim.wav" silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
    # Shape the voice: a few milliseconds of fade so the cut never clicks, band-limit, a touch of
    # presence, light compression.
    sox -R "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$tmp/dry.wav" gain -4 fade t 0.004 -0 0.02 \
        highpass 100 lowpass 7500 equalizer 2800 1.2q 2 \
        compand 0.005,0.15 -70,-70,-40,-30,-20,-14,0,-8 -2 -90 0.03 \
        norm -3
    # A small room that rings out briefly after the last word.
    sox -R "$tmp/dry.wav" "$tmp/room.wav" pad 0.02 0.3 reverb 18 60 25 100 8 -5 \
        reverse silence 1 0.01 0.05% reverse
    # A short fade at both ends, normalised to -1 dBFS.
    sox -R "$tmp/room.wav" -C 5 "$out/$clip.ogg" fade t 0.005 -0 0.06 norm -1
    python3 "$here/ogg_fixed_serial.py" "$out/$clip.ogg"
done < "$here/callouts.tsv"
