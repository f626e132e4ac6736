#!/usr/bin/env bash
# Installs what playing needs on a Debian/Ubuntu machine: the libraries raylib opens at run time, ALSA for sound,
# and npm, through which the build fetches the game's font. Newer releases name the ALSA library libasound2t64;
# either name will do. Safe to re-run: it does
# nothing when everything is there. (CI's virtual screen is CI's business: .ci/run installs it.)
set -euo pipefail
packages=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1)
installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
missing=()
for p in "${packages[@]}"; do
  installed "$p" || missing+=("$p")
done
if ! installed libasound2 && ! installed libasound2t64; then
  missing+=(alsa)
fi
command -v npm >/dev/null 2>&1 || missing+=(npm)
if [ ${#missing[@]} -eq 0 ]; then exit 0; fi
if ! command -v apt-get >/dev/null 2>&1; then
  echo "setup: please install these with your system's package manager: ${missing[*]/alsa/the ALSA library}" >&2
  exit 0
fi
sudo_cmd=()
[ "$(id -u)" -ne 0 ] && sudo_cmd=(sudo)
"${sudo_cmd[@]}" apt-get update -qq
for i in "${!missing[@]}"; do
  if [ "${missing[$i]}" = alsa ]; then
    # Whichever name this release's package list knows.
    if apt-cache show libasound2t64 >/dev/null 2>&1; then missing[$i]=libasound2t64; else missing[$i]=libasound2; fi
  fi
done
DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq "${missing[@]}"
