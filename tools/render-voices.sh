#!/usr/bin/env bash
# Renders the spoken lines of the conversations into assets/voices/ with espeak-ng and sox.
# Each speaker has a voice of his own; files are 16 kHz mono 8-bit mu-law WAV to stay small.
# Run again after changing a line:  bash tools/render-voices.sh   (needs: apt-get install espeak-ng sox)
set -euo pipefail
cd "$(dirname "$0")/.."
out=assets/voices
command -v espeak-ng >/dev/null || { echo "espeak-ng is missing (apt-get install espeak-ng)"; exit 1; }
command -v sox >/dev/null || { echo "sox is missing (apt-get install sox)"; exit 1; }
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Speaker voices: espeak-ng voice, pitch (0-99), words per minute.
voice_player=(en-us+Andy 52 165)
voice_drjoe=(en-gb-x-rp+Gene 22 138)
voice_mrjhonson=(en-gb+Edward 38 150)
voice_rocky=(en-us-nyc+Mario 18 158)

render() { # render FILE SPEAKER TEXT
  local file=$1 speaker=$2 text=$3
  local -n v="voice_$speaker"
  espeak-ng -v "${v[0]}" -p "${v[1]}" -s "${v[2]}" -w "$work/raw.wav" "$text"
  # Trim the silence around the words, then resample to 16 kHz mono mu-law.
  sox -q "$work/raw.wav" -r 16000 -c 1 -e u-law -b 8 "$out/$file" gain -n -1 silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse
}

first_lines() { # first_lines BOSS LINE3 LINE5 LINE7: the nine lines of the first meeting
  local boss=$1
  render "$boss-first-0.wav" player "Hi! My name is drexmont. I am new in town."
  render "$boss-first-1.wav" "$boss" "Why you come here?"
  render "$boss-first-2.wav" player "I need job!"
  render "$boss-first-3.wav" "$boss" "$2"
  render "$boss-first-4.wav" player "I can do anything for you!"
  render "$boss-first-5.wav" "$boss" "$3"
  render "$boss-first-6.wav" player "Yes! I can."
  render "$boss-first-7.wav" "$boss" "$4"
  render "$boss-first-8.wav" player "Sure! I will come back."
}

refer_lines() { # refer_lines BOSS LINE1 LINE5: the seven lines of the refer conversation
  local boss=$1
  render "$boss-refer-0.wav" player "I did the job according to you!"
  render "$boss-refer-1.wav" "$boss" "$2"
  render "$boss-refer-2.wav" player "Tell me next what can I do for you?"
  render "$boss-refer-3.wav" "$boss" "Now, I refer you to my friend. He will help you."
  render "$boss-refer-4.wav" player "Where I can find him?"
  render "$boss-refer-5.wav" "$boss" "$3"
  render "$boss-refer-6.wav" player "Okay, I will come back very soon!"
}

first_lines drjoe "What can you do for me?" "Do you will kill the people for me?" "Okay! Then kill 2 people for me."
first_lines mrjhonson "What can you do for me?" "Do you will snatch the money from people of this city for me?" "Okay! Then snatch 200 dollars for me."
first_lines rocky "What you do for me?" "Do you will snatching a car for me?" "Okay! Then you will snatching a taxi for me."
refer_lines drjoe "Good Job! But it is beginning for you." "You find him in his private golf club, go there!"
refer_lines mrjhonson "Yes! You did perfect." "He live in dark town, go there!"

count=$(ls "$out"/*.wav | wc -l)
echo "rendered $count lines into $out ($(du -sh "$out" | cut -f1))"
