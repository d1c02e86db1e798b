#!/usr/bin/env bash
# The windowed half of the restart check: the game in a real window under Xvfb, played with xdotool as a
# player would for a few minutes: the tutorial skipped, a career level from the menu, restarts from the pause
# panel at odd moments with W held, back to the menu, the next career level, and again. Screenshots go to OUT; the game's log
# is checked for error lines. (The headless half, ten minutes through the input feed with every gear
# checked, is the bench command `restarts`.)
#
#   bench/windowed-restarts.sh [ROUNDS] [OUT]        from the repository root; xvfb-run, xdotool, import
#
# The menu is played with Enter (each screen's main button has the focus); the clicks are the 1280x720
# layout's centres of the tutorial's SKIP and the pause panel's buttons.
set -euo pipefail
game=src/Mudline/bin/Release/net10.0/Mudline.dll

play() {
  dotnet "$game" --profile "$profile" >"$out/stdout.txt" 2>&1 &
  pid=$!
  trap 'kill $pid 2>/dev/null || true' EXIT
  win=$(xdotool search --sync --name '^Mudline$' | head -1)
  shot() { import -window root "$out/$1.png"; }
  click() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.15; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.3; }
  key() { xdotool keydown "$1"; sleep "${2:-0.1}"; xdotool keyup "$1"; }
  level_started() { sleep "$1"; }
  sleep 9
  shot "0-tutorial"
  click 1200 220                       # SKIP: a fresh profile starts in the tutorial
  sleep 6
  shot "0-menu"
  for round in $(seq 1 "$rounds"); do
    for step in play continue start; do key Return; sleep 1.5; done   # PLAY, CONTINUE (career), START
    level_started 14
    shot "$round-a-countdown"
    for restart in 1 2 3; do
      key e 0.2
      sleep 1.5
      xdotool keydown w
      sleep $(( (RANDOM % 6) + 2 ))
      shot "$round-b-driving-$restart"
      click 53 53                      # the pause button, W still held
      click 640 377                    # RESTART
      sleep 4
      xdotool keyup w
      shot "$round-c-after-restart-$restart"
    done
    key e 0.2
    sleep 2
    xdotool keydown w
    sleep 14
    shot "$round-d-driving-on"
    xdotool keyup w
    key Escape
    click 640 457                      # MENU
    sleep 6
    shot "$round-e-menu"
  done
  kill $pid 2>/dev/null || true
  wait $pid 2>/dev/null || true
}
if [[ ${1:-} == --inside ]]; then
  rounds=$2 out=$3 profile=$4
  play
  exit 0
fi

rounds=${1:-3}
out=${2:-$(mktemp -d /tmp/mudline-windowed.XXXX)}
profile=$(mktemp -d /tmp/mudline-windowed-profile.XXXX)
mkdir -p "$out"
dotnet build src/Mudline -c Release -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" "$0" --inside "$rounds" "$out" "$profile"

log="$profile/mudline.log"
echo "screenshots: $out"
echo "log: $log ($(wc -l <"$log") lines)"
if grep -E '^[0-9:.]+ error ' "$log"; then
  echo "error lines in the log"
  exit 1
fi
echo "no error lines"
