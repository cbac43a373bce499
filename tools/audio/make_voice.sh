#!/usr/bin/env bash
# The dealer's spoken callouts: one clip per line of callouts.tsv (English) or callouts_ru.tsv
# (Russian), finished with sox: band-limited with a touch of presence, lightly compressed, silence
# trimmed, a small room added, then every clip brought to the same loudness with its peaks limited
# (level.py), and written as 22050 Hz mono Ogg Vorbis. Both languages go through the same finishing
# and the same loudness target, so the two sets are equally loud.
#
# English is spoken by Festival's HTS voice cmu_us_slt_arctic_hts (a natural US English voice),
# Russian by Festival's Russian voice msu_ru_nsh_clunits (a natural Russian man's voice, package
# festvox-ru). When the voice is not installed the script says so and falls back to espeak-ng's
# formant voice (en-us+m3, or ru), through the same finishing. It installs nothing itself; on Debian
#   apt-get install -y festival festvox-us-slt-hts festvox-ru sox libsox-fmt-all python3   (the voices)
#   apt-get install -y espeak-ng                                                           (the fallback)
# See README.md beside this script for the exact regeneration command.
#
#   bash tools/audio/make_voice.sh [OUT_DIR] [LANGUAGE]
#     LANGUAGE: en (default; OUT_DIR src/Craps.Desktop/assets/audio/voice)
#               ru (OUT_DIR src/Craps.Desktop/assets/audio/voice/ru)
#
# VOICE_ENGINE=espeak forces the fallback; VOICE_ENGINE=festival fails instead of falling back.
set -euo pipefail
# sox -R: repeatable dither, so the same input always gives the same bytes.

export PYTHONDONTWRITEBYTECODE=1
here="$(cd "$(dirname "$0")" && pwd)"
language="${2:-en}"
case "$language" in
    en) lines="$here/callouts.tsv"; out="${1:-$here/../../src/Craps.Desktop/assets/audio/voice}" ;;
    ru) lines="$here/callouts_ru.tsv"; out="${1:-$here/../../src/Craps.Desktop/assets/audio/voice/ru}" ;;
    *) echo "make_voice: unknown language \"$language\" (en or ru)" >&2; exit 1 ;;
esac
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# Every clip equally loud, about where the callouts have always sat in the game's mix; the peak
# ceiling leaves room for the Vorbis encoder's small overshoots below -1 dBFS.
loudness="${LOUDNESS:--18}"
ceiling="${CEILING:--1.5}"
# The room's echo mixed 14 dB under the voice.
room_mix=0.2

# Festival's HTS voice, spoken a tenth faster than its natural pace: a dealer's brisk call.
hts_speed="${HTS_SPEED:-1.1}"
if [[ "$language" == ru ]]; then
    # Festival's Russian unit-selection voice joins recorded sounds and keeps their pace, so sox
    # speeds its words up by the same tenth, keeping the pitch.
    hts_voice="msu_ru_nsh_clunits"
    voice="${VOICE:-ru}"
    speed="${SPEED:-160}"
    pitch="${PITCH:-40}"
else
    hts_voice="cmu_us_slt_arctic_hts"
    # The fallback: a US male espeak-ng voice, a touch lower than its default, with clear stresses.
    voice="${VOICE:-en-us+m3}"
    speed="${SPEED:-165}"
    pitch="${PITCH:-40}"
fi

engine="${VOICE_ENGINE:-}"
if [[ -z "$engine" ]]; then
    if command -v text2wave >/dev/null && festival --batch "(voice_$hts_voice)" >/dev/null 2>&1; then
        engine=festival
    else
        echo "make_voice: Festival's $hts_voice voice is not installed; speaking with espeak-ng instead" >&2
        echo "  (apt-get install -y festival festvox-us-slt-hts festvox-ru for the natural voices)" >&2
        engine=espeak
    fi
fi
case "$engine" in
    festival) command -v text2wave >/dev/null || { echo "make_voice: text2wave (festival) not found" >&2; exit 1; } ;;
    espeak) command -v espeak-ng >/dev/null || { echo "make_voice: espeak-ng not found" >&2; exit 1; } ;;
    *) echo "make_voice: unknown VOICE_ENGINE \"$engine\" (festival or espeak)" >&2; exit 1 ;;
esac
echo "make_voice: speaking $language with $engine" >&2

# The words of one line as a dry 22050 Hz mono clip, its silences trimmed and its tone shaped.
speak() {
    local line="$1" dst="$2"
    if [[ "$engine" == festival ]]; then
        printf '%s\n' "$line" > "$tmp/line.txt"
        if [[ "$language" == ru ]]; then
            text2wave -o "$tmp/spoken.wav" "$tmp/line.txt" </dev/null -eval "(voice_$hts_voice)"
            [[ -s "$tmp/spoken.wav" ]] || { echo "make_voice: festival wrote nothing for \"$line\"" >&2; exit 1; }
            sox -R "$tmp/spoken.wav" "$tmp/raw.wav" tempo -s "$hts_speed"
        else
            text2wave -o "$tmp/raw.wav" "$tmp/line.txt" </dev/null -eval "(begin (voice_$hts_voice)
                (set! hts_engine_params (append hts_engine_params (list '(\"-r\" $hts_speed)))))"
        fi
        [[ -s "$tmp/raw.wav" ]] || { echo "make_voice: festival wrote nothing for \"$line\"" >&2; exit 1; }
        # Its silences are clean, so the trim can sit low and keep a soft first "s" and a last "t".
        sox -R "$tmp/raw.wav" "$tmp/trim.wav" silence 1 0.01 0.1% reverse silence 1 0.01 0.1% reverse
        # The voice is natural as it stands: cut its rumble and the hiss above the table's speaker,
        # lift the consonants a little, and even out the words with a gentle compressor.
        sox -R "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$dst" fade t 0.004 -0 0.02 \
            highpass 90 lowpass 8000 equalizer 3000 1.2q 1.5 \
            compand 0.01,0.2 -70,-70,-30,-27,-15,-13,0,-8 -2 -90 0.03 \
            norm -3
    else
        espeak-ng -v "$voice" -s "$speed" -p "$pitch" -a 160 -g 1 -w "$tmp/raw.wav" "$line" </dev/null
        sox -R "$tmp/raw.wav" "$tmp/trim.wav" silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
        # The formant voice needs more shaping: headroom first, band-limit, more presence, firmer compression.
        sox -R "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$dst" gain -4 fade t 0.004 -0 0.02 \
            highpass 100 lowpass 7500 equalizer 2800 1.2q 2 \
            compand 0.005,0.15 -70,-70,-40,-30,-20,-14,0,-8 -2 -90 0.03 \
            norm -3
    fi
}

while IFS=$'\t' read -r clip line; do
    [[ -z "$clip" || "$clip" == \#* ]] && continue
    speak "$line" "$tmp/dry.wav"
    # A small room that rings out briefly after the last word: its echo alone, damped in the highs,
    # mixed well under the voice, so the room is felt and the consonants stay sharp.
    sox -R "$tmp/dry.wav" "$tmp/padded.wav" pad 0.02 0.4
    sox -R "$tmp/padded.wav" "$tmp/echo.wav" reverb -w 20 70 20 100 8
    sox -R -m -v 1 "$tmp/padded.wav" -v "$room_mix" "$tmp/echo.wav" "$tmp/mixed.wav"
    sox -R "$tmp/mixed.wav" "$tmp/room.wav" reverse silence 1 0.01 0.05% reverse
    # A short fade at both ends, then the same loudness for every clip with its peaks held under the ceiling.
    sox -R "$tmp/room.wav" "$tmp/faded.wav" fade t 0.005 -0 0.06
    python3 "$here/level.py" "$tmp/faded.wav" "$tmp/level.wav" "$loudness" "$ceiling"
    sox -R "$tmp/level.wav" -C 5 "$out/$clip.ogg"
    python3 "$here/ogg_fixed_serial.py" "$out/$clip.ogg"
done < "$lines"
