#!/usr/bin/env bash
# Builds everything and runs every test. Window smoke tests need Xvfb: installed here when missing and run as root.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ${need[*]} for the window tests"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends xvfb xauth xdotool >/dev/null
  else
    echo "window tests need: sudo apt-get install -y xvfb xauth xdotool (they are skipped without them)"
  fi
fi

dotnet build RagdollSandbox.slnx -c Release -nologo -v q -clp:ErrorsOnly
status=0
for p in tests/Engine.Tests tests/Game.Tests tests/App.Tests; do
  echo "== $p"
  dotnet test "$p" -c Release --no-build -nologo -v q --logger "console;verbosity=minimal" || status=1
done
exit $status
