# A PostgreSQL server of the tests' own: a new cluster in a scratch folder, reached through a socket there alone, so that
# it clashes with no other server on the machine. Sourced after lib.sh.

# Starts it, installing Debian's package where it is missing, and exports OMBRA_TEST_POSTGRES for the tests.
start_postgres() {
  need_packages postgresql
  local bin
  bin=$(command -v pg_ctl >/dev/null && dirname "$(readlink -f "$(command -v pg_ctl)")" ||
    find /usr/lib/postgresql -maxdepth 2 -name bin -type d 2>/dev/null | sort -V | tail -n 1)
  [ -x "$bin/initdb" ] || { echo "PostgreSQL's initdb was not found." >&2; exit 1; }

  postgres_dir=$(mktemp -d "${TMPDIR:-/tmp}/ombra-test-pg.XXXXXX")
  # The server refuses to run as root, so there it runs as Debian's postgres user.
  postgres_as=()
  if [ "$(id -u)" -eq 0 ]; then
    chown postgres "$postgres_dir"
    postgres_as=(runuser -u postgres --)
  fi
  "${postgres_as[@]}" "$bin/initdb" -D "$postgres_dir/data" -U ombra -A trust --no-sync >"$postgres_dir/initdb.log" 2>&1 ||
    { cat "$postgres_dir/initdb.log" >&2; exit 1; }
  "${postgres_as[@]}" "$bin/pg_ctl" -D "$postgres_dir/data" -l "$postgres_dir/server.log" -w -s start \
    -o "-c listen_addresses='' -c unix_socket_directories='$postgres_dir' -c fsync=off -c max_connections=200" ||
    { cat "$postgres_dir/server.log" >&2; exit 1; }
  postgres_bin=$bin
  export OMBRA_TEST_POSTGRES="Host=$postgres_dir;Username=ombra;Database=postgres;Maximum Pool Size=20"
}

stop_postgres() {
  [ -n "${postgres_dir:-}" ] || return 0
  "${postgres_as[@]}" "$postgres_bin/pg_ctl" -D "$postgres_dir/data" -m immediate -s stop || true
  rm -rf "$postgres_dir"
  postgres_dir=
}
