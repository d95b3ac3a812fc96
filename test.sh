#!/usr/bin/env bash
# Runs every test. The window tests need an X server (Xvfb) and Mesa's GL, the sound tests PulseAudio; on a
# machine that lacks them this installs them when run as root, and otherwise says what to install and stops.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
compgen -G "/usr/lib/*/dri/swrast_dri.so" >/dev/null || need+=(libgl1-mesa-dri)
# the sound tests play into a PulseAudio null sink of their own and record it
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
command -v parec >/dev/null 2>&1 || need+=(pulseaudio-utils)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing for the window tests: ${need[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "the window tests need these packages: ${need[*]}" >&2
    echo "install them with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
fi

dotnet build Korvath.slnx -c Release -nologo -v q
# the house format: run "dotnet format Korvath.slnx" to apply it
dotnet format Korvath.slnx --verify-no-changes --no-restore -v q
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test Korvath.slnx -c Release --no-build -nologo "$@" | tee "$log" || status=$?
# one closing line over all the test projects
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Passed:") p += $(i+1); if ($i == "Failed:") f += $(i+1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' FS='[ ,]+' "$log"
exit $status
