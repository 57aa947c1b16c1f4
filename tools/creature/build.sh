#!/usr/bin/env bash
# Rebuilds the creature, content/models/vuldrak.glb: its body meshed from a distance field, its skin
# unwrapped and painted, weighted to its rig, with its clips. Deterministic; takes about a minute.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
dotnet run --project "$root/tools/creature/CreatureForge" -c Release -- "$root/content/models/vuldrak.glb"
