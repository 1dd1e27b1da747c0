-- Players, the runs they were issued seeds for, and each player's best verified run per board period.
-- Times are Unix milliseconds (UTC); ids are random text. The same statements run on PostgreSQL and SQLite;
-- {bytes} is each one's type for a byte string.

CREATE TABLE players (
    id          TEXT    PRIMARY KEY,
    name        TEXT    NOT NULL,
    name_key    TEXT    NOT NULL UNIQUE,   -- the name in lower case: "Ada" and "ada" are one name
    token_hash  TEXT    NOT NULL UNIQUE,   -- SHA-256 of the token, in hex; the token itself is never stored
    created_at  BIGINT  NOT NULL
);

CREATE TABLE runs (
    id            TEXT     PRIMARY KEY,
    player_id     TEXT     NOT NULL REFERENCES players (id),
    seed          INTEGER  NOT NULL,
    build_id      TEXT     NOT NULL,
    issued_at     BIGINT   NOT NULL,
    expires_at    BIGINT   NOT NULL,
    state         TEXT     NOT NULL,       -- issued, queued, verifying, verified, refused
    submitted_at  BIGINT,
    replay        {bytes},                 -- kept only while the run waits for its verification
    lease_until   BIGINT,                  -- a worker's claim; past it the run goes back to the queue
    attempts      INTEGER  NOT NULL DEFAULT 0,
    score         INTEGER,
    gems          INTEGER,
    frames        INTEGER,
    reason        TEXT,
    finished_at   BIGINT
);

-- The queue: per build, the oldest submitted run first; and the claims whose lease may run out.
CREATE INDEX runs_queued ON runs (build_id, submitted_at) WHERE state = 'queued';
CREATE INDEX runs_verifying ON runs (lease_until) WHERE state = 'verifying';
CREATE INDEX runs_player ON runs (player_id, issued_at);

-- One row per player and board period: the best verified run, an earlier run winning a tie.
-- period is 'all', 'day' or 'week'; period_start the period's first millisecond (0 for 'all').
CREATE TABLE bests (
    period        TEXT     NOT NULL,
    period_start  BIGINT   NOT NULL,
    player_id     TEXT     NOT NULL REFERENCES players (id),
    run_id        TEXT     NOT NULL REFERENCES runs (id),
    score         INTEGER  NOT NULL,
    played_at     BIGINT   NOT NULL,
    PRIMARY KEY (period, period_start, player_id)
);

-- A board is read down this index and stops after its top entries; a player's rank counts the rows above.
CREATE INDEX bests_board ON bests (period, period_start, score DESC, played_at, run_id);
