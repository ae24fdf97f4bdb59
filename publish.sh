#!/usr/bin/env bash
# Builds the game as one self-contained program for a platform: ./publish.sh RID (linux-x64, linux-arm64,
# win-x64, osx-x64, osx-arm64). The .NET runtime, the window library's native part and the fonts are inside
# the one file in dist/RID/, which runs from any folder without .NET installed.
set -euo pipefail
cd "$(dirname "$0")"

rids="linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64"
if [ $# -ne 1 ] || [[ " $rids " != *" $1 "* ]]; then
  echo "usage: ./publish.sh RID   (RID: ${rids// /, })" >&2
  exit 2
fi
rid=$1

# The window library ships its native part for some platforms only; without it the program cannot open a window.
dotnet restore src/CentralJail.Desktop -r "$rid" >/dev/null
raylib=$(dotnet nuget locals global-packages --list | sed 's/^[^:]*: *//')/raylib-cs
if ! ls "$raylib"/*/runtimes/"$rid"/native/* >/dev/null 2>&1; then
  echo "publish.sh: the Raylib-cs package has no native library for $rid (it has: $(ls "$raylib"/*/runtimes | tr '\n' ' '))" >&2
  exit 1
fi

out="dist/$rid"
rm -rf "$out"
# Native libraries go inside the single file and are unpacked on first start; no symbols or docs beside it.
dotnet publish src/CentralJail.Desktop -c Release -r "$rid" --self-contained true -o "$out" \
  -p:PublishSingleFile=true \
  -p:IncludeNativeLibrariesForSelfExtract=true \
  -p:EnableCompressionInSingleFile=true \
  -p:DebugType=none \
  -p:GenerateDocumentationFile=false \
  -p:PublishDocumentationFiles=false \
  -p:PublishReferencesDocumentationFiles=false \
  -p:PublishReadyToRun=true

ls -l "$out"
