#!/usr/bin/env bash
# Prints the README's table of clips: each clip exported by --export-sounds, measured with
# ffmpeg's EBU R128 meter (the loudest 400 ms, after the volume the game plays it at), with the
# category it is levelled for and what plays it.
#   bash tools/sound-table.sh
set -euo pipefail
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
dotnet run --project "$(dirname "$0")/../src/Yawp.Desktop" -- --export-sounds "$dir" >/dev/null

declare -A what=(
  [click]="UI: every button press"
  [coin.pickup]="Effects: a coin picked up (a quick run climbs a semitone a coin)"
  [coin.tick]="UI: the coin counter rolling up"
  [landing]="Effects: the character landing during play"
  [pusher.hit]="Effects: bouncing off a block or a cactus"
  [spring]="Effects: a spring shooting up"
  [flipper]="Effects: a flipper swinging"
  [lift]="Effects: a lift starting up"
  [escalator]="Effects: landing on an escalator step"
  [weight.throw]="Effects: the seesaw throwing its weight"
  [weight.land]="Effects: the weight landing back on the seesaw"
  [button]="Effects: a floor button pressed"
  [bridge]="Effects: the bridge a button lowers"
  [rake]="Effects: stepping on a rake"
  [cart]="Effects: landing on the mine cart"
  [wheel]="Effects: the Ferris wheel creaking as the character passes"
  [step]="Effects: landing on a bobbing step"
  [bubble]="Effects: landing on a bubble"
  [plant]="Effects: brushing into a plant"
  [glass]="Effects: a glass pane shattering"
  [obstacle.hit]="Effects: knocking a loose obstacle"
  [box.hit]="Effects: every third crate hit"
  [domino.hit]="Effects: a domino hit"
  [finish]="Effects: crossing the finish line"
  [multiplier]="Effects: reaching a multiplier zone"
  [win]="Effects: the win fanfare, after the multiplier's chime"
  [lose]="Effects: falling off the level"
  [progression.progress]="UI: the unlock ring filling after a win"
  [progression.unlocked]="UI: an unlock skin reached"
  [progression.get]="UI: an unlock skin claimed"
  [purchase]="UI: a voice bought in the sound store"
  [denied]="UI: a buy refused for want of coins, a locked skin pressed"
  [music.ambient]="Music: the loop under the whole game"
)

loudest() { # file volume
  ffmpeg -nostats -i "$1" -af "volume=$2,apad=pad_dur=0.5,ebur128=metadata=1,ametadata=print:key=lavfi.r128.M:file=-" -f null - 2>/dev/null \
    | grep -o 'M=[-0-9.]*' | cut -d= -f2 | sort -g | tail -1
}

echo "| clip | length | loudness (LUFS) | category, and what plays it |"
echo "|---|---|---|---|"
for f in "$dir"/*.wav; do
  name=$(basename "$f" .wav)
  case "$name" in held.*) continue ;; esac
  if [[ $name == voice.* ]]; then volume=1; voice=${name#voice.}; category="Shouts: the ${voice%%.*} voice's ${name##*.}"
  elif [[ $name == music.* ]]; then volume=1; category=${what[$name]}
  else volume=0.794; category=${what[$name]:-"?"}; fi
  printf '| %s | %.2f s | %.1f | %s |\n' "$name" "$(soxi -D "$f")" "$(loudest "$f" $volume)" "$category"
done
