#!/usr/bin/env bash
# Builds the game for players: a self-contained single-file program per platform (no .NET SDK or
# runtime needed where it runs), the assets and the ad server's sample data beside it, packed as
# korvath-<rid>.tar.gz (Linux) or korvath-<rid>.zip (Windows).
#   tools/release/make-release.sh [--out DIR] [RID ...]     (RIDs: linux-x64 win-x64; default both)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/out/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    linux-x64|win-x64) rids+=("$1"); shift ;;
    *) echo "make-release: unknown argument '$1' (RIDs: linux-x64 win-x64; --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
mkdir -p "$out"

for rid in "${rids[@]}"; do
  stage="$out/stage-$rid"
  name="korvath-$rid"
  rm -rf "$stage"
  # Its own artifacts folder, so a release never writes over the bin and obj of a working build.
  dotnet publish "$root/app/Korvath.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
    --artifacts-path "$out/artifacts" -o "$stage/$name" -nologo -v q
  # The content forge and the ad server are libraries of the game here, not programs of their own.
  rm -f "$stage/$name"/*.runtimeconfig.json "$stage/$name"/*.pdb "$stage/$name"/assets/.gitkeep
  case "$rid" in
    win-*) rm -f "$out/$name.zip"; (cd "$stage" && zip -qr "$out/$name.zip" "$name"); echo "$out/$name.zip" ;;
    *) tar -C "$stage" -czf "$out/$name.tar.gz" "$name"; echo "$out/$name.tar.gz" ;;
  esac
  rm -rf "$stage"
done
