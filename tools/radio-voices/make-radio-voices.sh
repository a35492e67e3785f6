#!/usr/bin/env bash
# Speaks the game's radio calls and makes them sound like a radio: a speech synthesiser (espeak-ng)
# says each line of the lines file, and sox narrows it to a radio's band, drives it into light
# distortion, levels it, lays a faint hiss under it and frames it with the squelch of a keyed mike.
#
#   make-radio-voices.sh LINES OUT_DIR
#
# writes OUT_DIR/{language}_{command}_{n}.wav (16 kHz mono, 16 bits). Without espeak-ng or sox it
# says so and makes nothing (exit 3): the game then flies without radio calls.
set -euo pipefail

lines=$1
out=$2

for tool in espeak-ng sox; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "Radio voices not made: $tool is not installed (Debian: apt-get install espeak-ng sox). The game runs without radio calls."
        exit 3
    fi
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
rm -f "$out"/*.wav

# Each speaker of a language: espeak-ng voice and variant, pitch (0..99) and words per minute.
voice_of() {
    local language=$1 speaker=$2 base
    base=$([ "$language" = fa ] && echo fa || echo en-us)
    case "$speaker" in
        pilot) echo "$base+m3 48 175" ;;
        wingman) echo "$base+m7 60 185" ;;
        commander) echo "$base+m1 32 150" ;;
        *) echo "unknown speaker '$speaker'" >&2; exit 1 ;;
    esac
}

declare -A count
made=0
while IFS= read -r line || [ -n "$line" ]; do
    [[ -z "$line" || "$line" == \#* ]] && continue
    read -r language command speaker words <<<"$line"
    key="${language}_${command}"
    count[$key]=$(( ${count[$key]:-0} + 1 ))
    read -r voice pitch speed <<<"$(voice_of "$language" "$speaker")"

    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "$work/raw.wav" -- "$words"
    # Silence trimmed off both ends, then the radio's band (300..3000 Hz), a driven amplifier and a squeezed range.
    sox "$work/raw.wav" -r 16000 -c 1 -b 16 "$work/band.wav" \
        silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse \
        highpass 320 highpass 320 lowpass 3000 lowpass 3000 overdrive 10 8 \
        compand 0.005,0.12 -70,-70,-40,-20,-10,-8,0,-6 -3 gain -n -4
    seconds=$(soxi -D "$work/band.wav")
    # A faint hiss under the voice, and the squelch: a burst of noise as the mike keys and a click as it lets go.
    sox -n -r 16000 -c 1 -b 16 "$work/hiss.wav" synth "$seconds" pinknoise vol 0.025 highpass 500 lowpass 3500
    sox -m "$work/band.wav" "$work/hiss.wav" "$work/voice.wav"
    sox -n -r 16000 -c 1 -b 16 "$work/open.wav" synth 0.07 whitenoise vol 0.18 highpass 900 lowpass 3500 lowpass 3500 fade t 0.005 0.07 0.03
    sox -n -r 16000 -c 1 -b 16 "$work/close.wav" synth 0.14 whitenoise vol 0.3 highpass 700 lowpass 3500 lowpass 3500 fade t 0.002 0.14 0.11
    sox "$work/open.wav" "$work/voice.wav" "$work/close.wav" "$out/${key}_${count[$key]}.wav" gain -n -3
    made=$((made + 1))
done < "$lines"
echo "Radio voices: $made calls in $out"
