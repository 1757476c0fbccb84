#!/bin/bash
# Checks the deploy examples: Kubernetes manifests against the API schemas, YAML style, shell scripts, and
# the Dockerfile with a container build where a container tool is installed. Says what it could not check.
set -uo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/.." && pwd)"
failed=0

if command -v node >/dev/null && command -v npm >/dev/null; then
  work="$(mktemp -d)"
  cp "$here/validate/package.json" "$here/validate/validate.mjs" "$work/"
  if (cd "$work" && npm install --silent --no-audit --no-fund >/dev/null 2>&1); then
    node "$work/validate.mjs" "$here"/kubernetes/*.yaml || failed=1
  else
    echo "check: npm could not install kubernetes-models: the manifests' schemas were not checked"
  fi
  rm -rf "$work"
else
  echo "check: no node/npm: the manifests' schemas were not checked"
fi

if command -v yamllint >/dev/null; then
  yamllint -d '{extends: relaxed, rules: {line-length: {max: 160}}}' "$here"/kubernetes/*.yaml "$here"/ci/*.yml && echo "yamllint: clean" || failed=1
else
  echo "check: no yamllint (apt-get install yamllint)"
fi

if command -v shellcheck >/dev/null; then
  shellcheck "$here"/slurm/*.sbatch "$here"/slurm/*.sh "$here"/check.sh && echo "shellcheck: clean" || failed=1
else
  echo "check: no shellcheck (apt-get install shellcheck)"
fi

tool=""
command -v docker >/dev/null && timeout 20 docker info >/dev/null 2>&1 && tool=docker
[ -z "$tool" ] && command -v podman >/dev/null && tool=podman
if [ -n "$tool" ]; then
  package=""
  for p in "$root"/dist/zindle-*-linux-x64.tar.gz; do [ -e "$p" ] && package="$p" && break; done
  if [ -z "$package" ]; then
    echo "check: no Linux package in dist/ (bash scripts/package.sh linux-x64): the Dockerfile was not built"
  else
    (cd "$root" && "$tool" build -f deploy/Dockerfile --build-arg "PACKAGE=${package#"$root"/}" -t zindle-lab:check .) || failed=1
  fi
else
  echo "check: no docker daemon or podman here: the Dockerfile was not built"
fi
exit "$failed"
