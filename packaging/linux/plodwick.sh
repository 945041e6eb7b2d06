#!/bin/sh
# Starts the installed game (/usr/lib/plodwick); its content lies beside the binary, saves go to the player's data folder.
here=$(dirname "$(readlink -f "$0")")
exec "$here/../lib/plodwick/plodwick" "$@"
