#!/usr/bin/env bash
# Builds and runs the game. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build app/App.csproj -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
exec ./app/bin/Release/net10.0/RagdollSandbox "$@"
