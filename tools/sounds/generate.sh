#!/usr/bin/env bash
# Rebuilds every sound under content/: synthesised effects and loops (SoundSynth), voice lines
# (voices.sh). Short clips stay 16-bit WAV; anything longer than 2.5 s is encoded as Ogg Vorbis.
# Needs the .NET SDK, festival with festvox-us-slt-hts, espeak-ng and sox. Output is deterministic for the synthesised part.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
tmp=$(mktemp -d); trap 'rm -rf "$tmp"' EXIT
dotnet run --project "$root/tools/sounds/SoundSynth" -c Release -- "$tmp/synth" >/dev/null
"$root/tools/sounds/voices.sh" "$tmp/voice" 2>/dev/null

place() { # file dest-dir
  local f=$1 dest=$2 name; name=$(basename "$f" .wav)
  rm -f "$dest/$name.wav" "$dest/$name.ogg"
  if (( $(echo "$(soxi -D "$f") > 2.5" | bc) )); then sox "$f" -C 2 "$dest/$name.ogg"; else cp "$f" "$dest/$name.wav"; fi
}

mkdir -p "$root/content/sounds" "$root/content/voice"
for f in "$tmp/synth"/*.wav; do place "$f" "$root/content/sounds"; done
for f in "$tmp/voice"/*.wav; do place "$f" "$root/content/voice"; done
du -sh "$root/content/sounds" "$root/content/voice"
