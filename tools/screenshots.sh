#!/usr/bin/env bash
# Takes the README's pictures from the real program in a 540x960 window on a virtual screen (Xvfb),
# driven by xdotool, each start with its own seeded data folder. Writes docs/*.png.
# Needs: dotnet, Xvfb, xdotool. Run from anywhere: tools/screenshots.sh
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/docs"
work="$(mktemp -d)"
xvfb_pid=""
game_pid=""

finish() {
    if [[ -n "$game_pid" ]] && kill -0 "$game_pid" 2>/dev/null; then kill "$game_pid"; fi
    if [[ -n "$xvfb_pid" ]] && kill -0 "$xvfb_pid" 2>/dev/null; then kill "$xvfb_pid"; fi
    rm -rf "$work"
}
trap finish EXIT

dotnet build "$repo/src/Backtrail.Desktop" -c Release -o "$work/bin" --nologo -v quiet >/dev/null

# Xvfb picks a free display itself and writes its number to the descriptor it is given.
exec 5<> <(:)
Xvfb -displayfd 5 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
read -r -t 10 display <&5
export DISPLAY=":$display"

# Starts the game on a fresh data folder with the given settings.json and seed; screenshots are asked
# for by writing a path to its standard input.
start() {
    local name="$1" settings="$2" seed="$3"
    local data="$work/$name"
    mkdir -p "$data/config"
    printf '%s\n' "$settings" >"$data/config/settings.json"
    mkfifo "$data/input"
    dotnet "$work/bin/Backtrail.Desktop.dll" --data-dir "$data" --size 540x960 --seed "$seed" \
        --screenshots-from-input <"$data/input" >"$data/output" 2>"$data/errors" &
    game_pid=$!
    exec 6>"$data/input"
    window="$(xdotool search --sync --onlyvisible --pid "$game_pid" --name '^Backtrail$' | head -n 1)"
    xdotool windowfocus --sync "$window"
    sleep 1.5
    game_output="$data/output"
}

stop() {
    exec 6>&-
    kill "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
}

shot() {
    local path="$out/$1.png"
    echo "$path" >&6
    for _ in $(seq 100); do
        if grep -qF "saved $path" "$game_output"; then
            echo "$path"
            return
        fi
        sleep 0.1
    done
    echo "no screenshot $path" >&2
    exit 1
}

press() {
    xdotool keydown "$1"
    sleep 0.15
    xdotool keyup "$1"
}

# Places are the buttons' middles in the 540x960 window.
click() {
    xdotool mousemove --window "$window" "$1" "$2"
    sleep 0.15
    xdotool mousedown 1
    sleep 0.15
    xdotool mouseup 1
    sleep 1
}

mkdir -p "$out"

start menus '{}' 7
shot main-menu
click 80 880    # the shop button, bottom left
shot shop
click 75 55     # the shop's back button
click 467 73    # the menu button, top right
click 467 258   # the drop-down's settings button
shot settings
stop

# Every tile with something on it: coins, gems and all four power-ups come within the first seconds.
start pickups '{ "coinChance": 1, "gemChance": 1, "magnetChance": 1, "boardSizeChance": 1, "doubleCoinsChance": 1, "invicibilityChance": 1 }' 23
press Up
sleep 4
shot run-with-pickups
stop

# On this board a straight run ends within a few seconds.
start death '{}' 7
press Up
sleep 9
shot death-screen
stop
