#!/usr/bin/env bash
# The test command. The window tests draw into a virtual screen (Xvfb); when it is missing this installs it
# where it can (as root, with apt-get), else the window tests use your own display if you have one. Without
# either they fail, each with the install command: no window test is skipped.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v Xvfb >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get update && apt-get install -y xvfb
  elif [ -n "${DISPLAY:-}" ]; then
    echo "run-tests.sh: xvfb is not installed; the window tests will open their windows on your display $DISPLAY" >&2
  else
    echo "run-tests.sh: xvfb is not installed and there is no display: the window tests will fail." >&2
    echo "run-tests.sh: install it with: sudo apt-get update && sudo apt-get install -y xvfb" >&2
  fi
fi

# One virtual screen for the whole run, instead of an xvfb-run per window test: parallel xvfb-runs on a busy
# machine race for displays and now and then fail while cleaning up after a test that passed.
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  displayfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$displayfile" >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null || true; rm -f "$displayfile"' EXIT
  for _ in $(seq 100); do
    [ -s "$displayfile" ] && break
    sleep 0.1
  done
  if [ -s "$displayfile" ]; then
    export DISPLAY=":$(head -n1 "$displayfile")"
  else
    echo "run-tests.sh: Xvfb did not start; each window test starts its own with xvfb-run" >&2
  fi
fi

dotnet test CentralJail.sln "$@"
