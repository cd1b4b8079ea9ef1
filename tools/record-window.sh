#!/usr/bin/env bash
# A window match played with real key presses and clicks (xdotool, inside Xvfb), recorded with --record, then
# played back headless: it prints the window's summary line and the playback's, which must say "matched".
# Usage: tools/record-window.sh [SEED] [FRAMES]. Needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
seed=${1:-9}
frames=${2:-1500}
dotnet build src/TopBins.Desktop -c Release -v q -nologo >/dev/null
game="$PWD/src/TopBins.Desktop/bin/Release/net10.0/TopBins"
work=$(mktemp -d)
cat >"$work/play.sh" <<PLAY
#!/usr/bin/env bash
"$game" --data-dir "$work/data" --scene match --mode friend-match --opponent 10 --seed $seed \
  --record "$work/window.tbr" --frames $frames >"$work/window.out" 2>"$work/window.err" &
pid=\$!
sleep 5
window=\$(xdotool search --name TopBins | head -1)
xdotool windowactivate --sync "\$window" 2>/dev/null || true
for i in 1 2 3 4 5 6; do
  xdotool keydown d; sleep 0.8; xdotool keyup d; xdotool key k
  xdotool keydown a; sleep 0.5; xdotool keyup a; xdotool key w
done
# A held click on the on-screen jump (a click shorter than a frame may go unseen).
xdotool mousemove 1210 645 mousedown 1; sleep 0.15; xdotool mouseup 1
wait \$pid
PLAY
chmod +x "$work/play.sh"
xvfb-run -a -s "-screen 0 1280x720x24" "$work/play.sh"
echo "window:   $(tail -1 "$work/window.out")"
echo "playback: $("$game" --headless --replay "$work/window.tbr" 2>/dev/null | tail -1)"
echo "recording: $work/window.tbr ($(stat -c %s "$work/window.tbr") bytes)"
