#!/usr/bin/env bash
# Takes a tour of the game's screens in a real window and writes the pictures to a folder.
# Usage: tools/screenshots/screenshots.sh [OUT_DIR] (default: screenshots/ in the working folder).
# Needs a display; under no display it runs itself in Xvfb.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$(mkdir -p "${1:-screenshots}" && cd "${1:-screenshots}" && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

# A player with coins to spend who has already accepted the privacy notice.
cat > "$data/prefs.json" <<JSON
{
  "Hit": { "type": "int", "value": 500 },
  "PrivacyOk": { "type": "int", "value": 1 }
}
JSON
# Copies saved from the share sheet go to a pictures folder of the tour's own.
mkdir -p "$data/config"
echo "XDG_PICTURES_DIR=\"$data/Pictures\"" > "$data/config/user-dirs.dirs"
sed "s#OUT/#$out/#" "$here/tour.txt" > "$data/tour.txt"
sed "s#OUT/#$out/#" "$here/play.txt" > "$data/play.txt"
sed "s#OUT/#$out/#" "$here/range.txt" > "$data/range.txt"
sed "s#OUT/#$out/#" "$here/notice.txt" > "$data/notice.txt"
sed "s#OUT/#$out/#" "$here/leaderboard.txt" > "$data/leaderboard.txt"
sed "s#OUT/#$out/#" "$here/charge.txt" > "$data/charge.txt"
sed "s#OUT/#$out/#" "$here/motion.txt" > "$data/motion.txt"
sed "s#OUT/#$out/#" "$here/offers.txt" > "$data/offers.txt"
sed "s#OUT/#$out/#" "$here/quick.txt" > "$data/quick.txt"
sed "s#OUT/#$out/#" "$here/replay.txt" > "$data/replay.txt"
# A third folder: a player with a few coins, whose lost round ends on the results panel.
calm="$data/calm"
mkdir -p "$calm"
cat > "$calm/prefs.json" <<JSON
{
  "Hit": { "type": "int", "value": 20 },
  "PrivacyOk": { "type": "int", "value": 1 }
}
JSON
# A folder of its own for the bird range, started as the tour's player starts, so that its birds
# come as the range script expects them.
range="$data/range"
mkdir -p "$range"
cp "$data/prefs.json" "$range/prefs.json"
# A second folder whose store is damaged but whose backup is good, for the player's notice.
damaged="$data/damaged"
mkdir -p "$damaged"
echo '{ "Hit": { "type": "int", "value": 5' > "$damaged/prefs.json"
cp "$data/prefs.json" "$damaged/prefs.json.bak"

# A third folder whose classic board has had 25 scores posted to it, one an hour.
boards="$data/boards"
mkdir -p "$boards"
cp "$data/prefs.json" "$boards/prefs.json"
{
    printf '{"boards": {"ZRKCLASSIC00000001": ['
    for i in $(seq 0 24); do
        printf '%s{"score": %d, "date": "2026-12-24T%02d:15:00"}' "$([ "$i" -gt 0 ] && echo ,)" $(( (i * 37) % 61 )) "$(( i % 24 ))"
    done
    printf ']}, "history": {"ZRKCLASSIC00000001": ['
    for i in $(seq 0 24); do
        printf '%s{"score": %d, "date": "2026-12-24T%02d:15:00"}' "$([ "$i" -gt 0 ] && echo ,)" $(( (i * 37) % 61 )) "$(( i % 24 ))"
    done
    printf ']}}\n'
} > "$boards/leaderboards.json"

window() {
    if [ -z "${DISPLAY:-}" ]; then
        LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$@"
    else
        "$@"
    fi
}
dotnet build -v q "$root/src/Zirk" >/dev/null
game=(dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$data" --seed 7)
# The screens, by a scripted player; then a pile on the skewer, by the autoplayer; then a notice.
window env XDG_CONFIG_HOME="$data/config" "${game[@]}" --script "$data/tour.txt"
window "${game[@]}" --autoplay --script "$data/play.txt"
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$damaged" --seed 7 --script "$data/notice.txt"
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$boards" --seed 7 --script "$data/leaderboard.txt"
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$calm" --seed 7 --script "$data/motion.txt"
charge="$data/charge"
mkdir -p "$charge"
cp "$data/prefs.json" "$charge/prefs.json"
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$charge" --seed 7 --script "$data/charge.txt"
# The offers between rounds, by a player with no coins.
offers="$data/offers"
mkdir -p "$offers"
cat > "$offers/prefs.json" <<JSON
{
  "Hit": { "type": "int", "value": 0 },
  "PrivacyOk": { "type": "int", "value": 1 }
}
JSON
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$offers" --seed 7 --script "$data/offers.txt"
# The bird range, played by the autoplayer.
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$range" --seed 7 --autoplay --range --script "$data/range.txt"
# A fresh calm player's won QUICK level, played by the autoplayer.
quick="$data/quick"
mkdir -p "$quick"
cp "$calm/prefs.json" "$quick/prefs.json"
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$quick" --seed 7 --autoplay --mode quick --script "$data/quick.txt"
# Kept rounds: a calm player's round played by the autoplayer headless, then the window shows it.
replays="$data/replays"
mkdir -p "$replays"
cp "$calm/prefs.json" "$replays/prefs.json"
dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$replays" --seed 7 --headless --autoplay --rounds 1 >/dev/null
window dotnet run --no-build --project "$root/src/Zirk" -- --data-dir "$replays" --seed 7 --script "$data/replay.txt"
ls "$out"
