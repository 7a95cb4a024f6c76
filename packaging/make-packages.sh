#!/usr/bin/env bash
# Makes the release packages from this checkout: for each platform a self-contained build (no .NET
# needed on the player's machine), compiled ahead of time (ReadyToRun), with the fonts and their
# licences, a README for players, the licence and the notices of the libraries inside, packed as
#
#     artifacts/packages/switchback-VERSION-BUILD-linux-x64.tar.gz   (with Switchback.desktop and an icon)
#     artifacts/packages/switchback-VERSION-BUILD-win-x64.zip
#     artifacts/packages/switchback-VERSION-BUILD-osx-arm64.zip      (Switchback.app)
#
# BUILD is the commit's short hash, with "-modified" when the checkout has changes not committed.
# Usage: packaging/make-packages.sh [--out DIR] [PLATFORM ...]   (default: all three)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
here="$root/packaging"
out="$root/artifacts/packages"
platforms=()
while (($# > 0)); do
    case "$1" in
        --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
        linux-x64 | win-x64 | osx-arm64) platforms+=("$1"); shift ;;
        *) echo "usage: packaging/make-packages.sh [--out DIR] [linux-x64] [win-x64] [osx-arm64]" >&2; exit 2 ;;
    esac
done
((${#platforms[@]} > 0)) || platforms=(linux-x64 win-x64 osx-arm64)

project="$root/src/Desktop/Switchback.Desktop.csproj"
version=$(dotnet msbuild "$project" -getProperty:Version)
if commit=$(git -C "$root" rev-parse HEAD 2>/dev/null); then
    if [[ -n $(git -C "$root" status --porcelain --untracked-files=no) ]]; then
        echo "make-packages: the checkout has changes that are not committed; the build is marked as modified" >&2
        commit="$commit.modified"
    fi
else
    commit=unknown
fi
build=${commit:0:12}
[[ $commit == *.modified ]] && build="$build-modified"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')

# The icon is drawn by a small program of ours, at every size the platforms ask for.
dotnet run "$here/make-icon.cs" -- "$work/icon" >/dev/null

# Fills @VERSION@, @BUILD@, @PLATFORM@ and the platform's own paragraphs into a text; an & in them is
# meant as it stands, not as the matched placeholder.
shopt -u patsub_replacement 2>/dev/null || true
fill() {
    local platform=$1 name=$2
    local start progress
    start=$(sed 's/^./  &/' "$here/$platform/start.txt")
    progress=$(<"$here/$platform/progress.txt")
    local text
    text=$(<"$here/README.txt")
    text=${text//@START@/$start}
    text=${text//@PROGRESS@/$progress}
    text=${text//@PLATFORM@/$name}
    text=${text//@VERSION@/$version}
    text=${text//@BUILD@/$build}
    printf '%s\n' "$text"
}

for platform in "${platforms[@]}"; do
    case "$platform" in
        linux-x64) title="Linux (x86-64)" ;;
        win-x64) title="Windows (x64)" ;;
        osx-arm64) title="macOS (Apple silicon)" ;;
    esac
    name="switchback-$version-$build-$platform"
    echo "make-packages: $name"
    publish="$work/$platform/publish"
    # The ahead-of-time compiler's outputs are kept between builds and not all of its settings are
    # tracked, so each package compiles afresh.
    rm -rf "$root/src/Desktop/obj/Release/net10.0/$platform"
    # The runtime and the game are compiled ahead of time as one image, which starts faster than
    # assemblies compiled one by one. Only the runtime's own libraries are trimmed of what the game
    # never calls: the game's assemblies and Jitter2 stay whole, as the engine finds behaviours'
    # methods by name, which the trimmer's analysis cannot follow (hence its warnings are not shown).
    # Without profile-guided tiering, code compiled ahead that turns out hot is compiled again once,
    # rather than first into a slower measuring form and then again.
    dotnet publish "$project" -c Release -r "$platform" --self-contained \
        -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true -p:TieredPGO=false \
        -p:SourceRevisionId="$commit" -o "$publish" -nologo -v:quiet
    # Symbols are for developers; the LTTng tracing provider only slows every start on Linux, where
    # the runtime goes on without it.
    rm -f "$publish"/*.pdb "$publish"/libcoreclrtraceptprovider.so

    # The notices of what ships inside: the runtime pack this build used, and the packages' own files.
    runtime=$(grep -o "runtimepack.Microsoft.NETCore.App.Runtime.$platform/[0-9.]*" "$publish/Switchback.deps.json" | head -n 1 | cut -d/ -f2)
    runtime_pack="$nuget/microsoft.netcore.app.runtime.$platform/$runtime"
    jitter=$(ls -d "$nuget"/jitter2/*/ | sort -V | tail -n 1)
    notices="$work/$platform/THIRD-PARTY-NOTICES.txt"
    {
        cat "$here/notices-header.txt"
        printf '\n\n==== Jitter2: LICENSE ====\n\n'; cat "$jitter/LICENSE"
        printf '\n\n==== Jitter2: THIRD-PARTY-NOTICES ====\n\n'; cat "$jitter/THIRD-PARTY-NOTICES.txt"
        printf '\n\n==== .NET runtime %s: LICENSE ====\n\n' "$runtime"; cat "$runtime_pack/LICENSE.TXT"
        printf '\n\n==== .NET runtime %s: THIRD-PARTY-NOTICES ====\n\n' "$runtime"; cat "$runtime_pack/THIRD-PARTY-NOTICES.TXT"
    } > "$notices"

    stage="$work/$platform/stage/$name"
    mkdir -p "$stage"
    case "$platform" in
        linux-x64)
            cp -a "$publish"/. "$stage/"
            cp "$work/icon/switchback.png" "$stage/"
            cp "$here/linux-x64/Switchback.desktop" "$here/linux-x64/install-desktop-entry.sh" "$stage/"
            chmod 755 "$stage/Switchback" "$stage/Switchback.desktop" "$stage/install-desktop-entry.sh"
            ;;
        win-x64)
            cp -a "$publish"/. "$stage/"
            ;;
        osx-arm64)
            app="$stage/Switchback.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            cp -a "$publish"/. "$app/MacOS/"
            cp "$work/icon/switchback.icns" "$app/Resources/"
            sed -e "s/@VERSION@/$version/g" -e "s/@BUILD@/$build/g" "$here/osx-arm64/Info.plist" > "$app/Info.plist"
            chmod 755 "$app/MacOS/Switchback"
            ;;
    esac
    fill "$platform" "$title" > "$stage/README.txt"
    cp "$here/LICENSE.txt" "$notices" "$stage/"
    if [[ $platform == win-x64 ]]; then
        # Notepad of old shows a file of bare line feeds as one line.
        for text in README.txt LICENSE.txt THIRD-PARTY-NOTICES.txt; do
            sed -i 's/\r*$/\r/' "$stage/$text"
        done
    fi

    mkdir -p "$out"
    rm -f "$out/$name".*
    # Fixed times and owners, so the same checkout packs the same bytes.
    stamp=$(git -C "$root" log -1 --format=%cI 2>/dev/null || date -u +%Y-%m-%dT%H:%M:%SZ)
    find "$stage" -exec touch -h -d "$stamp" {} +
    if [[ $platform == linux-x64 ]]; then
        tar -C "$(dirname "$stage")" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
    else
        (cd "$(dirname "$stage")" && find "$name" -print | LC_ALL=C sort | zip -q -X -9 -@ "$out/$name.zip")
    fi
done

echo "make-packages: written to $out"
ls -l "$out"
