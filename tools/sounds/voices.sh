#!/usr/bin/env bash
# Speaks the game's voice lines with espeak-ng and roughens them with sox into tired, scared,
# close-miked takes (a synthetic voice dressed down reads better in the dark than a clean one).
# Usage: voices.sh OUT_DIR
set -euo pipefail
out=$1
mkdir -p "$out"
tmp=$(mktemp -d); trap 'rm -rf "$tmp"' EXIT

# The player character: low, breathy, a little hoarse, in a small room.
speak() { # lang voice name text
  local lang=$1 voice=$2 name=$3 text=$4
  espeak-ng -m -v "$voice" -s 138 -p 32 -a 160 -g 3 -w "$tmp/$name.raw.wav" "$text"
  sox "$tmp/$name.raw.wav" "$out/${name}_$lang.wav" \
    gain -8 pitch -140 highpass 120 lowpass 3600 overdrive 3 30 \
    tremolo 5.5 8 pad 0 0.3 reverb 18 50 40 60 8 gain -n -3 rate 22050 fade 0.01
}

speak en en-us+m3 dialogue_0 'Where am I? <break time="500ms"/> What is this place? <break time="700ms"/> I need to find a way out of here. <break time="900ms"/> A flashlight. <break time="300ms"/> This will come in handy.'
speak en en-us+m3 dialogue_1 'A key. <break time="300ms"/> This could be useful.'
speak en en-us+m3 dialogue_2 'Dammit. <break time="300ms"/> I think I need a key.'
speak en en-us+m3 dialogue_3 'Finally. <break time="400ms"/> I can go home.'
speak es es+m3 dialogue_0 '¿Dónde estoy? <break time="500ms"/> ¿Qué lugar es este? <break time="700ms"/> Tengo que encontrar una forma de salir. <break time="900ms"/> Una linterna. <break time="300ms"/> Me será de utilidad.'
speak es es+m3 dialogue_1 'Una llave. <break time="300ms"/> Podría ser útil.'
speak es es+m3 dialogue_2 'Maldición. <break time="300ms"/> Creo que necesito una llave.'
speak es es+m3 dialogue_3 'Finalmente. <break time="400ms"/> Puedo ir a casa.'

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
