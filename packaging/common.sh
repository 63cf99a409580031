# Shared by install, uninstall and build-deb: the game's names and how the installed layout is made.
# shellcheck shell=bash
APP_ID=com.berrymeadow.game
COMMAND=berry-meadow
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
REPO="$(cd "$HERE/.." && pwd)"
VERSION="$(sed -n 's/.*<release version="\([^"]*\)".*/\1/p' "$HERE/$APP_ID.metainfo.xml" | head -n 1)"

die() { echo "$(basename "$0"): $*" >&2; exit 1; }

# Compiles the window ahead of time into $1 (the project's own publish settings).
publish() {
  echo "Compiling Berry Meadow ahead of time into $1"
  dotnet publish -c Release "$REPO/src/BerryMeadow.Desktop" -o "$1" -v quiet -nologo >&2 || die "dotnet publish failed"
  [ -x "$1/BerryMeadow.Desktop" ] || die "no executable in $1 after publishing"
}

# The desktop entry for an executable at $1.
desktop_entry() {
  cat <<ENTRY
[Desktop Entry]
Type=Application
Name=Berry Meadow
GenericName=Match-Three Puzzle
Comment=Swap the meadow's fruits to line up three or more
Exec=$1
TryExec=$1
Icon=$APP_ID
Terminal=false
Categories=Game;LogicGame;
Keywords=match-three;puzzle;fruit;berry;
StartupNotify=true
ENTRY
}

# Lays the game out under $2$3 (destination root $2, prefix $3) from the published build $1, and prints every path
# made (relative to the root, one a line: "d DIR" for a folder that did not exist, "f FILE", "l LINK"); files already
# there are replaced only when $4 lists them as ours.
lay_out() {
  local build="$1" root="$2" prefix="$3" ours="${4:-}"
  local lib="$prefix/lib/$COMMAND" share="$prefix/share"
  local icons
  icons="$(mktemp -d)"
  "$build/BerryMeadow.Desktop" --write-icons "$icons" >/dev/null || die "the executable could not write its icons"

  local -a files=()  # pairs: source, target
  files+=("$build/BerryMeadow.Desktop" "$lib/BerryMeadow.Desktop")
  for so in "$build"/*.so; do files+=("$so" "$lib/$(basename "$so")"); done
  while IFS= read -r -d '' font; do files+=("$font" "$lib/fonts/${font#"$build/fonts/"}"); done \
    < <(find "$build/fonts" -type f -print0 | sort -z)
  while IFS= read -r -d '' icon; do files+=("$icon" "$share/icons/hicolor/${icon#"$icons/"}"); done \
    < <(find "$icons" -type f -print0 | sort -z)
  local entry="$icons/$APP_ID.desktop"
  desktop_entry "$prefix/bin/$COMMAND" > "$entry"
  files+=("$entry" "$share/applications/$APP_ID.desktop")
  files+=("$HERE/$APP_ID.metainfo.xml" "$share/metainfo/$APP_ID.metainfo.xml")

  local i target
  for ((i = 1; i < ${#files[@]}; i += 2)); do
    target="$root${files[i]}"
    if [ -e "$target" ] || [ -L "$target" ]; then
      grep -qxF "f ${files[i]}" <<<"$ours" || die "$target is there already and was not installed by this script"
    fi
  done
  made_dirs() {
    local d="$1" missing=()
    while [ ! -d "$root$d" ]; do missing=("$d" "${missing[@]}"); d="$(dirname "$d")"; done
    for d in "${missing[@]}"; do mkdir "$root$d" && echo "d $d"; done
  }
  for ((i = 0; i < ${#files[@]}; i += 2)); do
    target="${files[i + 1]}"
    made_dirs "$(dirname "$target")"
    install -m "$([ -x "${files[i]}" ] && [[ "$target" != *.so ]] && echo 755 || echo 644)" "${files[i]}" "$root$target"
    echo "f $target"
  done
  made_dirs "$prefix/bin"
  if [ -L "$root$prefix/bin/$COMMAND" ] && grep -qxF "l $prefix/bin/$COMMAND" <<<"$ours"; then rm "$root$prefix/bin/$COMMAND"; fi
  [ -e "$root$prefix/bin/$COMMAND" ] && die "$root$prefix/bin/$COMMAND is there already and was not installed by this script"
  ln -s "../lib/$COMMAND/BerryMeadow.Desktop" "$root$prefix/bin/$COMMAND"
  echo "l $prefix/bin/$COMMAND"
  rm -rf "$icons"
}

# Removes what a manifest ($1, lines as lay_out prints them) lists under root $2: files and links, then the folders
# made for them, deepest first, when nothing else has come into them.
remove_listed() {
  local manifest="$1" root="$2" kind path
  while read -r kind path; do
    case "$kind" in f | l) rm -f "$root$path" ;; esac
  done < "$manifest"
  { grep '^d ' "$manifest" || true; } | cut -c3- | sort -r | while IFS= read -r path; do
    rmdir "$root$path" 2>/dev/null || echo "kept $root$path: something else is in it" >&2
  done
}
