#!/usr/bin/env bash
# One-time set-up of a Debian machine for building, playing and testing Quillet.
set -euo pipefail
cd "$(dirname "$0")/.."

# gcc, libc6-dev and zip build the release archives (NativeAOT links with the C toolchain).
packages=(xvfb libgl1-mesa-dri libgl1 libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2 postgresql gcc libc6-dev zip)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y --no-install-recommends "${missing[@]}"
fi

dotnet restore Quillet.slnx
