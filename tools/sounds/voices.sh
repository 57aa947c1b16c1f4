#!/usr/bin/env bash
# Speaks the game's voice lines and treats them as the player's thoughts: close, breathy, in a
# small room. English uses festival's HTS voice (cmu_us_slt_arctic_hts, Debian's festvox-us-slt-hts):
# beside espeak-ng it has natural intonation and period jitter and soft onsets (spectrograms and
# measures in tools/sounds/README.md). Debian serves no Spanish festival voice, so Spanish uses
# espeak-ng's female variant, which matches the English speaker, through the same treatment.
# Usage: voices.sh OUT_DIR
set -euo pipefail
out=$1
mkdir -p "$out"
tmp=$(mktemp -d); trap 'rm -rf "$tmp"' EXIT

# A phrase in one language's voice, at 32 kHz mono.
phrase() { # lang text out
  local lang=$1 text=$2 dest=$3
  if [[ $lang == en ]]; then
    printf '%s' "$text" | text2wave -eval '(voice_cmu_us_slt_arctic_hts)' -o "$tmp/p.wav"
  else
    espeak-ng -v es+f3 -s 150 -p 40 -w "$tmp/p.wav" "$text"
  fi
  sox "$tmp/p.wav" -r 32000 -c 1 "$dest"
}

# The thought voice: close (a little low end, gently compressed), breath that follows the voice
# (noise shaped by the voice itself), a short small-room reverb.
treat() { # in out
  local in=$1 dest=$2 length
  sox "$in" "$tmp/dry.wav" highpass 90 lowpass 7500 bass +3 160 gain -4 compand 0.01,0.2 -60,-60,-30,-18,-10,-8,0,-6 -3
  length=$(soxi -D "$tmp/dry.wav")
  sox -n -r 32000 "$tmp/noise.wav" synth "$length" whitenoise sinc 1200-7000 gain -9
  sox -T "$tmp/dry.wav" "$tmp/noise.wav" "$tmp/breath.wav"
  sox -m -v 1 "$tmp/dry.wav" -v 1.6 "$tmp/breath.wav" "$tmp/mix.wav"
  sox "$tmp/mix.wav" "$dest" pad 0.05 0.5 reverb 22 40 35 70 6 gain -n -3 rate 22050 fade 0.01
}

# A line: phrases with the pause after each (seconds), joined, then treated.
line() { # lang name phrase pause [phrase pause ...]
  local lang=$1 name=$2; shift 2
  local parts=() i=0
  while (( $# >= 2 )); do
    phrase "$lang" "$1" "$tmp/l$i.wav"
    sox "$tmp/l$i.wav" "$tmp/lp$i.wav" pad 0 "$2"
    parts+=("$tmp/lp$i.wav")
    i=$((i + 1)); shift 2
  done
  sox "${parts[@]}" "$tmp/line.wav"
  treat "$tmp/line.wav" "$out/${name}_$lang.wav"
}

line en dialogue_0 'Where am I?' 0.5 'What is this place?' 0.7 'I need to find a way out of here.' 0.9 'A flashlight.' 0.3 'This will come in handy.' 0
line en dialogue_1 'A key.' 0.3 'This could be useful.' 0
line en dialogue_2 'Dammit.' 0.3 'I think I need a key.' 0
line en dialogue_3 'Finally.' 0.4 'I can go home.' 0
line es dialogue_0 '¿Dónde estoy?' 0.5 '¿Qué lugar es este?' 0.7 'Tengo que encontrar una forma de salir.' 0.9 'Una linterna.' 0.3 'Me será de utilidad.' 0
line es dialogue_1 'Una llave.' 0.3 'Podría ser útil.' 0
line es dialogue_2 'Maldición.' 0.3 'Creo que necesito una llave.' 0
line es dialogue_3 'Finalmente.' 0.4 'Puedo ir a casa.' 0

# Many whispering voices at different pitches and delays: the souls in the walls.
chorus() { # lang out text...
  local lang=$1 name=$2; shift 2
  local parts=()
  local i=0
  for pitch in -500 -250 0 300; do
    espeak-ng -v "$lang+whisper" -s 110 -p $((40 + i * 10)) -w "$tmp/c$i.wav" "$@"
    sox "$tmp/c$i.wav" "$tmp/d$i.wav" pitch $pitch pad $(echo "0.$((i * 13))") 0 rate 22050
    parts+=("$tmp/d$i.wav")
    i=$((i + 1))
  done
  sox -m "${parts[@]}" "$out/$name" highpass 200 lowpass 5000 pad 0 1 reverb 70 60 100 100 20 gain -n -3
}

chorus en thank_en.wav "Thank you. Thank you. You set us free."
chorus es thank_es.wav "Gracias. Gracias. Nos has liberado."

# The walls murmur: whispers forwards and backwards, looped.
for i in 0 1 2 3 4 5; do
  phrases=("help us" "it hears you" "open the doors" "do not let it find you" "we are still here" "it is behind you")
  espeak-ng -v en+whisper -s 100 -p $((20 + i * 12)) -w "$tmp/w$i.wav" "${phrases[$i]}"
  if (( i % 2 )); then sox "$tmp/w$i.wav" "$tmp/v$i.wav" reverse pitch -300 rate 22050; else sox "$tmp/w$i.wav" "$tmp/v$i.wav" pitch -150 rate 22050; fi
done
sox "$tmp/v0.wav" "$tmp/v1.wav" "$tmp/v2.wav" "$tmp/v3.wav" "$tmp/v4.wav" "$tmp/v5.wav" "$tmp/seq.wav" pad 0 0.6
sox "$tmp/seq.wav" "$tmp/seq2.wav" reverse
sox -m "$tmp/seq.wav" "$tmp/seq2.wav" "$tmp/murmur.wav" highpass 250 lowpass 4000 reverb 80 50 100 100 30 gain -n -6
# Fade both ends so the seam of the loop falls in a hush.
len=$(soxi -D "$tmp/murmur.wav")
sox "$tmp/murmur.wav" "$out/loop_whispers.wav" fade t 1.5 "$len" 1.5
