-- The board's order as one ascending key (higher score first, then the earlier run, then the
-- player), so that "the rows just above and below a player" is a range of the index, read from
-- that player outwards, instead of a scan from one end of the board.
CREATE INDEX bests_order ON bests (board, (-score), made_at, player_id);
DROP INDEX bests_rank;
