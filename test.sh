#!/usr/bin/env bash
# The project's test command: unit and game tests headless, then the game in a virtual window
# for a few frames, failing when its screenshot is blank.
set -euo pipefail
cd "$(dirname "$0")"

dotnet build Gravlor.sln -c Release -nologo -v q
dotnet test Gravlor.sln -c Release --no-build -nologo -v q

shot="$(mktemp -d)/gravlor.png"
save="$(mktemp -d)"
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet src/App/bin/Release/net10.0/Gravlor.App.dll --frames 240 --seed 1 --save-dir "$save" --screenshot "$shot"
dotnet run -c Release --no-build --project tests/ScreenshotCheck -- "$shot"
