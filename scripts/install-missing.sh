#!/usr/bin/env bash
# Installs the Debian packages a script needs and lacks: as root with apt-get; otherwise it names them and fails.
# Usage: scripts/install-missing.sh WHO [PACKAGE...]   (WHO names the asking script in the message; no packages: nothing)
set -euo pipefail
who="${1:?usage: scripts/install-missing.sh WHO [PACKAGE...]}"
shift
[ $# -gt 0 ] || exit 0
if [ "$(id -u)" = "0" ]; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$@" >/dev/null
else
  echo "$who: please install: $* (sudo apt-get install -y $*)" >&2
  exit 1
fi
