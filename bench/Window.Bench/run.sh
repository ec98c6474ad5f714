#!/usr/bin/env bash
# Runs the window benchmark under Xvfb (software GL) at the phone size and at full HD portrait,
# each in its own X server, and prints both tables. Extra arguments go to the bench, e.g.
#   bench/Window.Bench/run.sh --fight real --screens /tmp/shots
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/Window.Bench/Window.Bench.csproj -v q -nologo >/dev/null
bin=bench/Window.Bench/bin/Release/net10.0/DinoSquad.WindowBench
# --screens DIR puts each size's pictures in DIR/WxH.
args=()
while [ $# -gt 0 ]; do
  if [ "$1" = "--screens" ] && [ $# -gt 1 ]; then
    screens=$2
    shift 2
  else
    args+=("$1")
    shift
  fi
done
for size in 540x960 1080x1920; do
  extra=()
  if [ -n "${screens:-}" ]; then
    extra=(--screens "$screens/$size")
  fi
  xvfb-run -a -s "-screen 0 1200x2000x24 -nolisten tcp" "$bin" --size "$size" "${args[@]+"${args[@]}"}" "${extra[@]+"${extra[@]}"}"
done
