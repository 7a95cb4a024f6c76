#!/bin/sh
# Adds Switchback, with its icon, to the desktop's menu of applications for this user, started from
# this folder; --remove takes the entry off again. Nothing outside ~/.local/share is touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/switchback.desktop"
icon="$data/icons/hicolor/256x256/apps/switchback.png"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Removed $entry"
    exit 0
fi

# A desktop entry's Exec takes a quoted path with \ " $ ` escaped inside the quotes, % doubled, and
# every backslash doubled again by the file's own string escapes.
program=$(printf '%s' "$here/Switchback" | sed -e 's/\\/\\\\\\\\/g' -e 's/["$`]/\\\\&/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/switchback.png" "$icon"
{
    grep -v -e '^Exec=' -e '^Icon=' -e '^#' "$here/Switchback.desktop"
    printf 'Exec="%s"\n' "$program"
    printf 'Icon=switchback\n'
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Added Switchback to the applications menu ($entry)"
