#!/usr/bin/env bash
# The offline loop in the window, played with real mouse clicks and key presses under Xvfb, as a player would:
# the hangar, the operations, the career road, mission 1, the sortie flown by the automatic pilot, its results,
# back on the road and the home page with the new gold and trophies on the top bar. Then every unit of energy is
# spent (each "Play Again" starts a sortie that is left at once) until a start with none opens the refill dialog.
# A picture of each step goes to OUT-DIR, and the top bar's values before and after are printed.
#
# Usage: tools/window-loop/career-loop.sh OUT-DIR
# Needs: Xvfb, xdotool, ImageMagick's import; the game built (dotnet build src/Strikewing.Desktop).
set -euo pipefail

out=$(mkdir -p "$1" && cd "$1" && pwd)
repo=$(cd "$(dirname "$0")/../.." && pwd)
game="$repo/src/Strikewing.Desktop/bin/Debug/net10.0/strikewing.dll"
[ -f "$game" ] || { echo "career-loop: build the game first (dotnet build src/Strikewing.Desktop)" >&2; exit 2; }
data="$out/data"
log="$data/strikewing.log"
rm -rf "$data"

display=":$((200 + RANDOM % 500))"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
game_pid=
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
}
trap cleanup EXIT
export DISPLAY="$display"
sleep 1

dotnet "$game" --offline --data-dir "$data" --sortie Hangar --pilot auto --resolution 1280x720 --log-level debug \
    --status "$out/status.json" --exit-after 1500 >"$out/game.txt" 2>&1 &
game_pid=$!

# A press and a release in the same frame is missed: each is held a little.
click() { xdotool mousemove "$1" "$2"; sleep 0.3; xdotool mousedown 1; sleep 0.25; xdotool mouseup 1; sleep 0.5; }
key() { xdotool keydown "$1"; sleep 0.3; xdotool keyup "$1"; sleep 0.5; }
shot() { import -window root "$out/$1.png"; echo "career-loop: $1.png"; }

# Waits until the game's log has said TEXT COUNT times in all (the steps: scenes loaded, sorties begun and ended).
wait_for() {
    local text=$1 count=$2 limit=${3:-120}
    for ((i = 0; i < limit * 2; i++)); do
        if [ -f "$log" ] && [ "$(grep -c -F -- "$text" "$log")" -ge "$count" ]; then
            return 0
        fi
        kill -0 "$game_pid" 2>/dev/null || { echo "career-loop: the game ended early" >&2; exit 1; }
        sleep 0.5
    done
    echo "career-loop: waited $limit s for \"$text\" ($count)" >&2
    exit 1
}

wait_for "Scene 'Hangar' loaded." 1
sleep 6
key Escape                        # the greeting dialog
shot 01-home-before
click 1110 648                    # Start
shot 02-operations
click 265 380                     # Career
sleep 2
shot 03-career-road
click 285 460                     # mission 1
shot 04-recommended
click 760 498                     # Continue: one unit of energy spent
wait_for "Mission initialised" 1
sleep 15
shot 05-sortie
# The automatic pilot flies it to its end; the radio messages wait for a press, as a player's would.
for ((t = 0; t < 300 && $(grep -c -F "Mission ends:" "$log") < 1; t++)); do
    key Return
    sleep 2
done
wait_for "Mission ends:" 1 10
sleep 6
shot 06-results
click 420 657                     # Hangar
wait_for "Scene 'Hangar' loaded." 2
sleep 4
shot 07-career-road-after
key Escape                        # back to the home page: the top bar counts up
shot 08-home-counting
sleep 6
shot 09-home-after

# Spend the rest of the energy: each "Play Again" of the results page starts a sortie for one unit, which is left
# at once; the start that finds none opens the refill dialog instead of loading the level.
levels() { grep -c -F "Scene 'Level" "$log"; }
click 1110 648                    # Start
click 265 380                     # Career
sleep 2
click 285 460                     # mission 1 again
click 760 498
starts=1
while true; do
    [ "$starts" -eq 1 ] || click 640 657 # Play Again
    loaded=false
    for ((i = 0; i < 60; i++)); do
        [ "$(levels)" -gt "$starts" ] && { loaded=true; break; }
        sleep 0.5
    done
    if ! $loaded; then
        shot 10-no-energy-refill
        break
    fi
    starts=$((starts + 1))
    [ "$starts" -le 12 ] || { echo "career-loop: energy never ran out" >&2; exit 1; }
    wait_for "Mission initialised" "$starts" 180
    sleep 3
    key Escape                    # pause
    click 750 475                 # leave for the results
    wait_for "Mission ends:" "$starts" 60
    sleep 4
done

key Escape
kill -TERM "$game_pid"
wait "$game_pid" || true
game_pid=
echo "career-loop: sorties started: $starts; status in $out/status.json"
