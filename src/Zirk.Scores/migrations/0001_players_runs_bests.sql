-- Players, the runs they posted and each player's best run per board.
CREATE TABLE players (
    id          text PRIMARY KEY,
    public_key  bytea NOT NULL,
    name        text NOT NULL,
    created_at  timestamptz NOT NULL DEFAULT now()
);

CREATE TABLE runs (
    id          bigserial PRIMARY KEY,
    hash        text NOT NULL UNIQUE,
    player_id   text NOT NULL REFERENCES players (id),
    board       text NOT NULL,
    score       bigint NOT NULL,
    replay      bytea NOT NULL,
    created_at  timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX runs_player ON runs (player_id, created_at);

-- One row per player and board: the board's ranking reads only this table.
CREATE TABLE bests (
    board       text NOT NULL,
    player_id   text NOT NULL REFERENCES players (id),
    run_id      bigint NOT NULL REFERENCES runs (id),
    score       bigint NOT NULL,
    made_at     timestamptz NOT NULL,
    PRIMARY KEY (board, player_id)
);
CREATE INDEX bests_rank ON bests (board, score DESC, made_at, player_id);
