#!/usr/bin/env python3
"""Runs one command as a whole process and writes its wall time and CPU time (user + system), in seconds, and its
peak resident memory in KiB to the file named first, with the kernel's microsecond resolution (GNU time rounds the
times to hundredths, too coarse for a start of a tenth of a second). Usage: process-times.py OUT COMMAND [ARG ...]"""
import os
import sys
import time

out, command = sys.argv[1], sys.argv[2:]
start = time.monotonic()
pid = os.fork()
if pid == 0:
    try:
        os.execvp(command[0], command)
    finally:
        os._exit(127)
_, status, usage = os.wait4(pid, 0)
wall = time.monotonic() - start
with open(out, "w", encoding="ascii") as f:
    f.write(f"{wall:.4f} {usage.ru_utime + usage.ru_stime:.4f} {usage.ru_maxrss}\n")
sys.exit(os.waitstatus_to_exitcode(status))
