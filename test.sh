#!/usr/bin/env bash
# Builds everything and runs every test. Window smoke tests need Xvfb: installed here when missing and run as root.
set -euo pipefail
cd "$(dirname "$0")"

# Packages the window tests need: a virtual X server, input injection, software OpenGL (Mesa) and a TTF font.
pkgs=(xvfb xauth xdotool libgl1 libglx-mesa0 libgl1-mesa-dri fonts-dejavu-core)
need=()
if command -v dpkg >/dev/null 2>&1; then
  for p in "${pkgs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
else
  for p in Xvfb xauth xdotool; do command -v "$p" >/dev/null 2>&1 || need+=("$p"); done
fi
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ${need[*]} for the window tests"
    { apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; } \
      || echo "could not install ${need[*]}; tests that need a window are skipped"
  else
    echo "window tests need: sudo apt-get install -y ${need[*]} (tests that need a window are skipped without Xvfb)"
  fi
fi

dotnet build RagdollSandbox.slnx -c Release -nologo -v q -clp:ErrorsOnly
status=0
log=$(mktemp)
for p in tests/Engine.Tests tests/Game.Tests tests/App.Tests; do
  echo "== $p"
  dotnet test "$p" -c Release --no-build -nologo -v q --logger "console;verbosity=minimal" 2>&1 | tee -a "$log" || status=1
done
# One closing line over all test projects.
sum() { awk -v k="$1:" '{ for (i = 1; i < NF; i++) if ($i == k) { v = $(i + 1); gsub(/[^0-9]/, "", v); t += v } } END { print t + 0 }' "$log"; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
rm -f "$log"
[ "${failed:-0}" = "0" ] || status=1
echo "tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit $status
